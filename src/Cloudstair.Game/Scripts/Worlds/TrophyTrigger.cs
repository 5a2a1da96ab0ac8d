using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The trophy on the tower's top: reaching it pays its trophies (the trophy potion counts) and hides it; the next
/// climb shows it again. It pays only while shown, so stepping off and on again pays nothing until the next climb.
/// </summary>
public sealed class TrophyTrigger : Behaviour
{
    public GameObject? trophyObject;
    public GameObject? glowVfx;
    public long trophyToAdd = 1;

    private bool isShown = true;

    public bool IsShown => isShown;

    protected override void Awake() => this.RegisterListener(EventID.OnStartClimb, _ => Show());

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerBuilder.PlayerTag) || !isShown)
            return;
        isShown = false;
        trophyObject?.SetActive(false);
        glowVfx?.SetActive(false);
        AudioManager.Ins.PlaySFX(SFXType.CoinCollect);
        DataManager.Ins.AddTrophy(trophyToAdd, true);
        this.PostEvent(EventID.OnSummitTrophy, trophyToAdd);
    }

    private void Show()
    {
        isShown = true;
        trophyObject?.SetActive(true);
        // Switching it on again plays its burst afresh.
        glowVfx?.SetActive(false);
        glowVfx?.SetActive(true);
    }
}
