namespace FWCommon;

/// <summary>Push-topic subscriptions; the base does nothing.</summary>
public class FIRMImpl
{
    public virtual void Subscribe(string topic) { }

    public virtual void UnSubscribe(string topic) { }

    public virtual void DoAction() { }

    public static FIRMImpl Create() => new FIRMRuntimeImpl();
}

/// <summary>The device implementation; this build delivers no push messages.</summary>
public sealed class FIRMRuntimeImpl : FIRMImpl
{
    public override void DoAction() { }
}

/// <summary>A test implementation that remembers which topics are subscribed.</summary>
public sealed class FIRMDummyImpl : FIRMImpl
{
    public readonly Dictionary<string, bool> topics = new(StringComparer.Ordinal);

    public override void Subscribe(string topic) => topics[topic] = true;

    public override void UnSubscribe(string topic) => topics[topic] = false;
}
