namespace Cinder.Engine;

/// <summary>Holds a mesh on an object without drawing it, for components that read its shape (a hole to cut, a mask).</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
