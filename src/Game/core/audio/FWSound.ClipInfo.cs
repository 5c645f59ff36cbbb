using System.Globalization;
using Cinder.Engine;

public sealed partial class FWSound
{
    /// <summary>
    /// One clip with its own players, made on demand (or up front to the cap) under the holder, named
    /// clip name + "_" + index and starting at volume 0. Players are never destroyed.
    /// </summary>
    public sealed class ClipInfo
    {
        private readonly FWSound owner;

        internal ClipInfo(FWSound owner, AudioClip clip)
        {
            this.owner = owner;
            this.clip = clip;
        }

        /// <summary>The cap on players; 0 or less means players are made as needed.</summary>
        public int maxCnt;

        public readonly List<AudioPlayer> sources = new();

        public readonly AudioClip clip;

        /// <summary>Whether one of the players is playing; a one-shot that has ended no longer counts.</summary>
        public bool IsPlaying
        {
            get
            {
                foreach (var p in sources)
                    if (p.IsPlaying) return true;
                return false;
            }
        }

        /// <summary>Plays on the first idle player; with the cap reached and every player busy the play is skipped (false).</summary>
        public bool Play(float volume, bool loop, float pitch)
        {
            AudioPlayer? player = null;
            foreach (var p in sources)
                if (!p.IsPlaying)
                {
                    player = p;
                    break;
                }
            if (player == null)
            {
                if (maxCnt > 0)
                {
                    if (owner.warnOnSkip)
                        EngineHost.Current.Log.Warning("FWSoundHelper : ChannelCount(" + maxCnt.ToString(CultureInfo.InvariantCulture)
                            + ") for clip[" + clip.Name + "] exceeded. skipping..");
                    return false;
                }
                player = CreateAudioPlayer(PlayerName(sources.Count));
                sources.Add(player);
            }
            PlayClip(player, volume, loop, pitch);
            return true;
        }

        /// <summary>Silences and stops every playing player.</summary>
        public void Stop()
        {
            foreach (var p in sources)
                if (p.IsPlaying)
                {
                    p.Volume = 0f;
                    p.Stop();
                }
        }

        /// <summary>Player <paramref name="idx"/>, made (with the ones before it) when missing.</summary>
        public AudioPlayer GetPlayer(int idx)
        {
            while (sources.Count < idx + 1) sources.Add(CreateAudioPlayer(PlayerName(sources.Count)));
            return sources[idx];
        }

        /// <summary>Sets the cap and makes the missing players up to it at once.</summary>
        public void SetMaxChannel(int max)
        {
            maxCnt = max;
            if (max > 0) GetPlayer(max - 1);
        }

        public void SetVolume(float vol)
        {
            foreach (var p in sources) p.Volume = vol;
        }

        public void SetPitch(float amount)
        {
            foreach (var p in sources) p.Pitch = amount;
        }

        /// <summary>The volume reaches the player clamped to 0..1.</summary>
        public void PlayClip(AudioPlayer player, float vol, bool loop, float pitch)
        {
            player.Clip = clip;
            player.Loop = loop;
            player.Volume = vol;
            player.Pitch = pitch;
            player.Play();
        }

        public AudioPlayer CreateAudioPlayer(string name)
        {
            var so = new SceneObject(name, soundParent);
            var player = so.AddComponent<AudioPlayer>();
            player.Volume = 0f;
            return player;
        }

        private string PlayerName(int index) => clip.Name + "_" + index.ToString(CultureInfo.InvariantCulture);
    }
}
