namespace Cloudstair.Game;

/// <summary>A manager that its scene part should have built was asked for and the scene has none.</summary>
public sealed class MissingManagerException(string manager)
    : InvalidOperationException(manager + " was asked for but this scene has none: the scene part that builds it did not run.")
{
    public string Manager { get; } = manager;
}
