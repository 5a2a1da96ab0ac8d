/*
 * Writes each hook's name to a log in the order the engine calls them, and can run one action
 * inside an Update.
 */
namespace Cloudstair.Engine.Tests.Core;

/// <summary>Records the per-frame hooks it sees, to check the frame order.</summary>
internal sealed class FrameRecorder : Behaviour
{
    public List<string> Log { get; set; } = new();

    public int FixedCount { get; set; }

    public Action? OnUpdateDo { get; set; }

    protected override void Start() => Log.Add("Start");

    protected override void FixedUpdate()
    {
        FixedCount++;
        Log.Add("FixedUpdate");
    }

    protected override void Update()
    {
        Log.Add("Update");
        OnUpdateDo?.Invoke();
        // Cleared after the call, so an action runs in one Update only.
        OnUpdateDo = null;
    }

    protected override void LateUpdate() => Log.Add("LateUpdate");
}
