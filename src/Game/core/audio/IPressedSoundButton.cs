using Cinder.Engine;

/// <summary>A button that plays its own pressed sound on an audio player of its object (the sprite kit's button).</summary>
public interface IPressedSoundButton
{
    AudioClip? PressedSound { get; set; }

    SceneObject SceneObject { get; }
}
