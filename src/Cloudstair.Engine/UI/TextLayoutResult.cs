namespace Cloudstair.Engine.UI;

/// <summary>A label's text broken into lines, with the size of the block.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float Width, float Height, float LineHeight);
