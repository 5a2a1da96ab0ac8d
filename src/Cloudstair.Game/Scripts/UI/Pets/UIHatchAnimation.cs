/*
 * Plays the reveal of hatched pets as a chain of two coroutines. ShowHatchAnimation clears the
 * last run, fades the backdrop in and starts Sequence, which pops the icons one by one and then
 * starts ResultStep to swap the skip button for the close button. SkipAnimation cuts Sequence
 * short and goes to ResultStep; ClosePanel stops everything and fades out before closing. The
 * tweens carry this object as their id, which is how they are completed or killed together.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The overlay that shows what an egg hatched: the backdrop darkens, each pet pops in with an overshoot and a
/// burst of sparks, then a close button springs in; skip jumps to the end. Its tweens are its own: skipping or
/// closing never touches another screen's animation.
/// </summary>
public sealed class UIHatchAnimation : UICanvas
{
    public const float BackdropAlpha = 0.8f;
    public const float BackdropFadeIn = 0.4f;
    public const float BackdropFadeOut = 0.3f;
    public const float ResultDelay = 0.5f;
    public const float CloseSpringSeconds = 0.3f;
    public const float GridStep = 150f;

    public CanvasGroup? blackOverlay;
    public RectTransform? petIconContainer;
    public GameObject? petIconTemplate;
    public ButtonResizeEffect? skipButton;
    public ButtonResizeEffect? closeButton;
    public Label? resultText;
    public float singleHatchDuration = 2f;
    public float multiHatchDelay = 0.3f;
    public float iconScaleMultiplier = 1.5f;
    public AnimationCurve scaleAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public UIHatchBurst? hatchParticles;
    public SFXType? hatchSound = SFXType.Yahoo2;
    public List<RectTransform> spawnPoints = new();

    private List<PetInstance> currentResults = new();
    /// <summary>
    /// Stays true after the last pop, while the results wait to be closed; only StopAnimation
    /// clears it. Until then a further ShowHatchAnimation call is ignored.
    /// </summary>
    private bool isAnimating;
    /// <summary>
    /// Sequence and ResultStep have separate handles because the first starts the second and then
    /// ends, so stopping a run means stopping both.
    /// </summary>
    private Coroutine? currentAnimation;
    private Coroutine? resultStep;

    public bool IsAnimating => isAnimating;

    public IReadOnlyList<PetInstance> CurrentResults => currentResults;

    public void ShowSingleHatch(PetInstance petResult) => ShowHatchAnimation([petResult]);

    public void ShowHatchAnimation(List<PetInstance> petResults)
    {
        if (isAnimating)
            return;
        currentResults = petResults;
        isAnimating = true;
        // Over the egg popup it was hatched from, whichever screen was made first.
        Transform.SetAsLastSibling();
        DestroyIcons();
        // Puts the backdrop at alpha 0 first, since the fade below starts from whatever alpha it
        // finds.
        ApplyInitialState();
        if (blackOverlay is { } backdrop)
            Tween.To(() => backdrop.Alpha, a => backdrop.Alpha = a, BackdropAlpha, BackdropFadeIn).SetId(this);
        currentAnimation = StartCoroutine(Sequence());
    }

    public void SkipAnimation()
    {
        StopCoroutine(currentAnimation);
        currentAnimation = null;
        Tween.Complete(this);
        // Skip may be pressed again during ResultDelay; stopping the earlier step keeps a single
        // one running, and the delay starts over.
        StopCoroutine(resultStep);
        resultStep = StartCoroutine(ResultStep());
    }

    public void ClosePanel()
    {
        if (!isAnimating)
            return;
        // Has to come before the fade-out is created, because it kills the tweens with this id and
        // would take the fade with them. It also clears isAnimating, so a second press during the
        // fade does nothing.
        StopAnimation();
        if (blackOverlay is { } backdrop)
            Tween.To(() => backdrop.Alpha, a => backdrop.Alpha = a, 0f, BackdropFadeOut).SetId(this).OnComplete(() => Close(0f));
        else
            Close(0f);
    }

    public override void Close(float delayTime)
    {
        // The icons go at once, even when delayTime holds back the rest of the closing.
        DestroyIcons();
        base.Close(delayTime);
    }

    /// <summary>However the overlay is shut (its button, the back key, the UI manager), it is ready for the next hatch.</summary>
    public override void CloseDirectly()
    {
        StopAnimation();
        base.CloseDirectly();
    }

    public override void BackKey() => ClosePanel();

    protected override void Awake()
    {
        skipButton?.AddListener(SkipAnimation);
        closeButton?.AddListener(ClosePanel);
        ApplyInitialState();
    }

    /// <summary>
    /// If the object is disabled in mid-run, isAnimating would otherwise stay true and the next
    /// hatch would be turned away.
    /// </summary>
    protected override void OnDisable() => StopAnimation();

    private void StopAnimation()
    {
        isAnimating = false;
        Tween.Kill(this);
        StopCoroutine(currentAnimation);
        StopCoroutine(resultStep);
        currentAnimation = null;
        resultStep = null;
    }

    private void ApplyInitialState()
    {
        if (blackOverlay is not null)
            blackOverlay.Alpha = 0f;
        resultText?.GameObject.SetActive(false);
        closeButton?.GameObject.SetActive(false);
        skipButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// With the default timings one pet takes 2 s. Three take 3 × (2 + 0.3) = 6.9 s, as the pause
    /// also follows the last one. ResultStep then adds 0.5 s before the close button shows.
    /// </summary>
    private IEnumerator Sequence()
    {
        skipButton?.GameObject.SetActive(true);
        for (var i = 0; i < currentResults.Count; i++)
        {
            // Burst and sound wait until the pop has ended. A pet that cannot be shown skips both
            // and the long wait, but not the short pause of a multi hatch.
            if (Reveal(i))
            {
                yield return new WaitForSeconds(singleHatchDuration);
                PlayHatchEffects();
            }
            if (currentResults.Count > 1)
                yield return new WaitForSeconds(multiHatchDelay);
        }
        currentAnimation = null;
        resultStep = StartCoroutine(ResultStep());
    }

    // Starts pet i's pop; false when there is nothing to show for it.
    private bool Reveal(int index)
    {
        var pet = currentResults[index];
        // With no manager, or no pet data under this ID, the pet is logged and passed over while
        // the rest still play.
        var data = PetManager.TryGetInstance(out var pets) ? pets.allPets.Find(p => p.ID == pet.petID) : null;
        if (data is null)
        {
            Debug.LogError("Pet data not found for: " + pet.petName);
            return false;
        }
        if (CreateIcon(index, data, pet) is not { } icon)
            return false;
        // The two parts share singleHatchDuration as 60% and 40%: by default 0 to 1.5 in 1.2 s,
        // then back to 1 in 0.8 s, dipping slightly below 1 on the way. Together they fill the
        // wait in Sequence, so a change to the split has to keep the sum.
        Tween.Sequence().SetId(this)
            .Append(icon.ScaleTo(iconScaleMultiplier, singleHatchDuration * 0.6f).SetEase(scaleAnimationCurve))
            .Append(icon.ScaleTo(1f, singleHatchDuration * 0.4f).SetEase(Ease.OutBack));
        return true;
    }

    private void PlayHatchEffects()
    {
        hatchParticles?.Play();
        if (hatchSound is { } sound)
            AudioManager.Ins.PlaySFX(sound);
    }

    private IEnumerator ResultStep()
    {
        yield return new WaitForSeconds(ResultDelay);
        skipButton?.GameObject.SetActive(false);
        if (closeButton is not null)
        {
            closeButton.GameObject.SetActive(true);
            // The previous run left the button at full size, so it is shrunk to nothing before it
            // springs in.
            closeButton.Transform.LocalScale = Vector3.Zero;
            closeButton.Transform.ScaleTo(1f, CloseSpringSeconds).SetEase(Ease.OutBack).SetId(this);
        }
        resultStep = null;
    }

    private Transform? CreateIcon(int index, SOPetData data, PetInstance pet)
    {
        if (petIconTemplate is null || petIconContainer is null)
            return null;
        var icon = Instantiate(petIconTemplate, petIconContainer);
        icon.SetActive(true);
        // Without an Image or a pet icon, the copy keeps the template's own picture. The white
        // colour shows the sprite untinted.
        if (icon.GetComponent<Image>() is { } image && data.Icon is not null)
        {
            image.Sprite = data.Icon;
            image.Color = Vector4.One;
        }
        if (icon.GetComponentInChildren<Label>() is { } caption)
            caption.Text = data.Name + "  " + MyUtilities.FormatPetShare(pet.coinMultiplier);
        var rt = (RectTransform)icon.Transform;
        // Spawn points win over the grid, and pets beyond the last point share it: with 2 points,
        // index 2 uses point 1. A single pet without points stays where the template puts it.
        if (spawnPoints.Count > 0)
            rt.Position = spawnPoints[Math.Min(index, spawnPoints.Count - 1)].Position;
        else if (currentResults.Count > 1)
            rt.AnchoredPosition = GridPosition(index, currentResults.Count);
        rt.LocalScale = Vector3.Zero;
        return rt;
    }

    /// <summary>Where icon i of n sits on the grid: ceil(√n) columns, rows downwards, centred across.</summary>
    public static Vector2 GridPosition(int index, int count)
    {
        // Three pets give ceil(1.73) = 2 columns, so they sit at (-75, 0), (75, 0) and (-75,
        // -150); a part-filled last row is not centred again. The count must be at least 1, since
        // 0 columns would make the division below throw.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var row = index / columns;
        var column = index - row * columns;
        return new Vector2((column - (columns - 1) / 2f) * GridStep, -GridStep * row);
    }

    private void DestroyIcons()
    {
        if (petIconContainer is null)
            return;
        // Walks a copy, because destroying a child changes the collection being read.
        foreach (var child in petIconContainer.Children.ToArray())
        {
            // The template may sit in the same container and is needed for the next icons.
            if (child.GameObject != petIconTemplate)
                DestroyImmediate(child.GameObject);
        }
    }
}
