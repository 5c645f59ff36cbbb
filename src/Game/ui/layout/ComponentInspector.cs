/// <summary>Has no behaviour; kept as a type that scenes may name.</summary>
public sealed class ComponentInspector
{
}
