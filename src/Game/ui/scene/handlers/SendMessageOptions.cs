/// <summary>Whether a message by name must find a receiver; a required one without receiver is logged as an error.</summary>
public enum SendMessageOptions
{
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
