using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Guides a new player through the first run: a line on the ground to the tower, a hint with its own slide
/// button the first time the character tires, then a line to the rider shop. Steps advance only in order,
/// each confirmed by the game event that names it; the end is kept in the save file.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public const string TUTORIAL_KEY = "IsFinishTutorial";

    // Just above the ground, so the line is not hidden in it.
    private const float LineHeight = 0.1f;

    public Transform? player;
    public Transform? target;
    public Transform? climbTarget;
    public Transform? riderShopTarget;
    public Transform? petShopTarget;
    public LineRenderer? line;
    public GameObject? tutorialCanvas;
    public ButtonResizeEffect? btnSlideTutorial;
    public bool callDefault = true;
    public int currentStep;
    public bool isFinishTutorial;
    public bool isSkipStep1;
    public bool isSkipStep2;
    public bool isSkipStep3;

    private readonly Vector3[] linePoints = new Vector3[2];

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        isFinishTutorial = StoredData.LoadOrEmpty(TUTORIAL_KEY, static () => false, "tutorial state");
        if (isFinishTutorial || callDefault)
            HideLine();
        if (isFinishTutorial)
        {
            GameObject.SetActive(false);
            return;
        }
        if (callDefault)
            return;
        line?.SetPositions(linePoints);
        btnSlideTutorial?.AddListener(OnBtnSlideTutorial);
        // The hint's button slides a climb down: once the climb is over, at the top or by a slide, it has nothing to do.
        this.RegisterListener(EventID.OnFinishClimb, _ => HideHint());
        this.RegisterListener(EventID.OnStartSlide, _ => HideHint());
    }

    // The guide line shows where the player is, so it reads the player after the frame.
    protected override void LateUpdate()
    {
        if (callDefault || line is null)
            return;
        // With nothing to point at, a line left where it was would lead the player nowhere.
        var shown = player is not null && target is not null;
        if (line.Enabled != shown)
            line.Enabled = shown;
        if (!shown)
            return;
        line.SetPosition(0, OnGround(player!.Position));
        line.SetPosition(1, OnGround(target!.Position));
    }

    public void NextStep(int fromStep)
    {
        Debug.Log("next step from: " + fromStep);
        if (isFinishTutorial || callDefault || fromStep != currentStep)
            return;
        currentStep = fromStep + 1;
        Debug.Log("go to step: " + currentStep);
        switch (currentStep)
        {
            case 1:
                target = null;
                if (isSkipStep1)
                    NextStep(1);
                else
                    ShowHint();
                break;
            case 2:
                // The hint is over once the slide it asked for has been made, whichever button made it.
                HideHint();
                if (isSkipStep2)
                    NextStep(2);
                else
                    target = riderShopTarget;
                break;
            case 3:
            case 4:
                target = null;
                SetFinishTutorial();
                break;
        }
    }

    public void HideTarget() => target = null;

    /// <summary>
    /// A climb was slid down by a button other than the hint's: the hint's step needs no showing. From the HUD's own
    /// slide button before the character tired, the step count also moves past the climb.
    /// </summary>
    public void OnSlideButton(bool fromGameplayButton)
    {
        isSkipStep1 = true;
        if (fromGameplayButton && currentStep == 0)
            currentStep++;
    }

    /// <summary>The rider shop opened: the step that leads there counts as done from now on, and is over.</summary>
    public void OnRiderShopOpened()
    {
        isSkipStep2 = true;
        NextStep(2);
    }

    /// <summary>The pet popup opened: the step that leads there is over, and counts as done from now on.</summary>
    public void OnPetPopupOpened()
    {
        NextStep(3);
        isSkipStep3 = true;
    }

    public void OnBtnSlideTutorial()
    {
        if (callDefault)
            return;
        this.PostEvent(EventID.OnBtnSlideTutorial);
        HideHint();
    }

    public void SetFinishTutorial()
    {
        isFinishTutorial = true;
        SaveFile.Save(TUTORIAL_KEY, true);
        // The line and the hint may live outside this object; switched off, it would no longer move them.
        HideLine();
        HideHint();
        GameObject.SetActive(false);
    }

    private void HideLine()
    {
        if (line is not null)
            line.Enabled = false;
    }

    private void ShowHint()
    {
        if (tutorialCanvas is null)
            return;
        tutorialCanvas.SetActive(true);
        tutorialCanvas.Transform.SetAsLastSibling();
    }

    private void HideHint() => tutorialCanvas?.SetActive(false);

    private static Vector3 OnGround(Vector3 p) => new(p.X, LineHeight, p.Z);
}
