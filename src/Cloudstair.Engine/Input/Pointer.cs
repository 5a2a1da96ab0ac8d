using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>One pointer this frame, in screen pixels with y down from the top-left corner.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
