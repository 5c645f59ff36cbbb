using Cinder.Engine;

public static class AudioPlayerExtensionsForAudioObserver
{
    /// <summary>The observer on the player's object, added when there is none.</summary>
    public static AudioObserver RegisterAudioObserver(this AudioPlayer player) =>
        player.SceneObject.GetOrAddComponent<AudioObserver>();
}
