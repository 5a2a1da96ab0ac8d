namespace Cloudstair.Desktop.Input;

/// <summary>One line of an input script: at a frame, an action with its arguments.</summary>
internal sealed record ScriptStep(int Frame, string Action, string[] Args);
