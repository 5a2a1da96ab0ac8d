namespace Cloudstair.Engine.Tests.Core;

/// <summary>An engine system that writes each phase it is called in.</summary>
public sealed class PhaseRecorder : EngineSystem
{
    public List<string> Log { get; set; } = new();

    protected internal override void EarlyUpdate() => Log.Add("early");

    protected internal override void FixedStep(float dt) => Log.Add("fixed step");

    protected internal override void AfterUpdate() => Log.Add("after update");

    protected internal override void AfterLateUpdate() => Log.Add("after late update");
}
