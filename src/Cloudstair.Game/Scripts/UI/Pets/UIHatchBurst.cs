/*
 * Each Play sends the sparks out from the centre and fades them, hiding each one when its fade
 * ends; all the tweens carry this object as their id, so a replay or disabling can stop them.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The hatch overlay's particles: a ring of sparks that shoot out from the revealed pet and fade.</summary>
public sealed class UIHatchBurst : Behaviour
{
    public List<Image> sparks = new();
    public float distance = 260f;
    public float duration = 0.6f;

    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        // Otherwise an older burst's fade could hide sparks that are in use again.
        Tween.Kill(this);
        for (var i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            // Eight sparks sit 45° apart, each shifted by up to 0.2 radians (about 11°) either
            // way.
            var angle = MathF.Tau * i / sparks.Count + Rng.Range(-0.2f, 0.2f);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance * Rng.Range(0.7f, 1f);
            spark.GameObject.SetActive(true);
            spark.RectTransform.AnchoredPosition = Vector2.Zero;
            spark.Color = spark.Color with { W = 1f };
            Tween.To(() => spark.RectTransform.AnchoredPosition, p => spark.RectTransform.AnchoredPosition = p, to, duration).SetEase(Ease.OutCubic).SetId(this);
            Tween.To(() => spark.Color.W, a => spark.Color = spark.Color with { W = a }, 0f, duration).SetEase(Ease.InQuad).SetId(this)
                .OnComplete(() => spark.GameObject.SetActive(false));
        }
    }

    protected override void OnDisable() => Tween.Kill(this);
}
