namespace Cloudstair.Game;

/// <summary>
/// Marks a singleton whose empty instance is a whole one (it needs nothing a scene sets), so <c>Ins</c> may make it
/// when the scene has none. Every other singleton is built by its scene part, and asking for a missing one is a fault.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CreatedOnFirstUseAttribute : Attribute;
