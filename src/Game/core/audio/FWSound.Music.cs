using Cinder.Engine;
using Fenwarth.Diagnostics;

public sealed partial class FWSound
{
    /// <summary>
    /// Puts the clip on a music channel. With a fade, a sounding previous clip fades out (0.5 s), a pause
    /// of 0.3 s follows, the new clip starts and fades in (0.5 s), then the previous clip is stopped. The
    /// clip the channel already sounds keeps playing and only takes the volume.
    /// </summary>
    public void PlayBGM(string clipName, float volume, int channel, bool loop, bool useFade)
    {
        if (SoundHooks.IsMusicPlaying()) return;
        if (channel < 0)
        {
            EngineHost.Current.Log.Warning("FWSound.PlayBGM : no channel " + channel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        while (clipsForBGM.Count <= channel) clipsForBGM.Add(null);
        var prev = clipsForBGM[channel];
        var cur = FindClipInfoByName(clipName);
        if (cur == null)
        {
            Debugger.LogError("FWSound.PlayBGM fail : clip not found " + clipName);
            return;
        }
        clipsForBGM[channel] = cur;
        Tweens.Complete(FadeId(channel));

        if (ReferenceEquals(prev, cur) && cur.IsPlaying)
        {
            cur.GetPlayer(0).Volume = volume;
            return;
        }
        if (!useFade)
        {
            prev?.Stop();
            cur.Play(volume, loop, 1f);
            return;
        }

        var prevSounding = prev != null && prev.IsPlaying;
        var sequence = Tweens.Sequence();
        if (prevSounding)
        {
            sequence.Append(FadeVolume(prev!.GetPlayer(0), 0f, FadeTime));
            sequence.AppendInterval(CrossFadePause);
        }
        var first = cur.GetPlayer(0);
        var from = first.Volume;
        // Playing sets the volume; the fade-in starts from where player 0 stood when the fade began.
        sequence.AppendCallback(() =>
        {
            cur.Play(volume, loop, 1f);
            first.Volume = from;
        });
        sequence.Append(FadeVolume(first, volume, FadeTime));
        if (prevSounding) sequence.AppendCallback(prev!.Stop);
        sequence.SetId(FadeId(channel));
    }

    /// <summary>Stops one channel, at once or fading player 0 out over <paramref name="fadeTime"/> seconds.</summary>
    public void StopBGM(int channel, bool useFade, float fadeTime)
    {
        if (channel < 0 || channel >= clipsForBGM.Count) return;
        var info = clipsForBGM[channel];
        if (info == null)
        {
            Debugger.Assert(false);
            return;
        }
        if (!info.IsPlaying) return;
        Tweens.Complete(FadeId(channel));
        if (!useFade)
        {
            info.Stop();
            return;
        }
        Tweens.Sequence()
            .Append(FadeVolume(info.GetPlayer(0), 0f, fadeTime))
            .AppendCallback(info.Stop)
            .SetId(FadeId(channel));
    }

    public void StopBGMAll(bool useFade)
    {
        for (var channel = 0; channel < clipsForBGM.Count; channel++) StopBGM(channel, useFade, FadeTime);
    }
}
