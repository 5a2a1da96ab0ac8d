using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One guide arrow on its way: how long the trip lasts, where its fades fall, and the alpha last written.</summary>
public struct ArrowTrip(GameUnit arrow, MeshRenderer picture, float total, float fadeIn, float fadeOutStart, float fadeOut, Vector4 colour, int launchFrame)
{
    public readonly GameUnit Arrow = arrow;
    public readonly MeshRenderer Picture = picture;
    public readonly float Total = total;
    public readonly float FadeIn = fadeIn;
    public readonly float FadeOutStart = fadeOutStart;
    public readonly float FadeOut = fadeOut;
    public readonly Vector4 Colour = colour;

    /// <summary>The frame whose step the launch took already.</summary>
    public readonly int LaunchFrame = launchFrame;
    public float Elapsed;
    public float LastAlpha = -1f;

    public readonly float Alpha()
    {
        if (Elapsed <= FadeIn)
            return FadeIn > 0f ? Elapsed / FadeIn : 1f;
        if (Elapsed >= FadeOutStart)
            return FadeOut > 0f ? Math.Max(0f, (Total - Elapsed) / FadeOut) : 0f;
        return 1f;
    }
}
