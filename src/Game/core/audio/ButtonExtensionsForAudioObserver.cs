using Cinder.Engine;

public static class ButtonExtensionsForAudioObserver
{
    /// <summary>
    /// Gives the button <paramref name="clip"/> as its pressed sound when it has none, makes sure its object
    /// has an audio player, and returns the observer on the object, added when there is none.
    /// </summary>
    public static AudioObserver RegisterAudioObserver(this IPressedSoundButton button, AudioClip? clip)
    {
        if (button.PressedSound == null && clip != null) button.PressedSound = clip;
        var so = button.SceneObject;
        so.GetOrAddComponent<AudioPlayer>();
        return so.GetOrAddComponent<AudioObserver>();
    }
}
