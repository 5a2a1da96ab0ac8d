using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The egg popup of the pad the character stands on: the egg's pets with their chances, one hatch for the price
/// or three for three times the price and a rewarded ad. The hatch itself is the gacha manager's; this shows it.
/// </summary>
public sealed class PopupGachaPet : BasePopup
{
    public const string NotEnoughMoney = "Not enough money";
    public const string PetLimitReached = "Pet limit reached! Cannot hatch more pets.";
    public const string PetLimitReachedMulti = "Pet limit reached! Cannot multi hatch.";

    private const float CharacterHeight = 2f;

    public RectTransform? petItemContainer;
    public ItemPetGacha? petItemTemplate;
    public ButtonResizeEffect? btnHatch;
    public ButtonResizeEffect? btnMultiHatch;
    public ButtonResizeEffect? btnClose;
    public Label? textTitle;
    public Label? textHatchPrice;
    public Label? textMultiHatchPrice;
    public List<ItemPetGacha> petGachaItems = new();
    public PetEgg egg = new([], new BigCurrency());

    public readonly Signal<string> OnPetHatched = new();
    public readonly Signal<List<string>> OnMultiPetHatched = new();

    // The character stays in view behind the popup (the egg's pets go to it), and so does the balance that pays.
    private MrecPlacement Mrec => MrecPlacement.Of(this, contentTf, KeptInView);

    public void Initialize(List<string>? petIdList, BigCurrency price, string? title = null)
    {
        if (petIdList is null || petIdList.Count == 0)
        {
            Debug.LogError("Pet name list is null or empty!");
            return;
        }
        egg = PetEgg.Resolve(petIdList, price, PetManager.Ins);
        RebuildRows();
        ShowPrices(title);
        Debug.Log("Initialized gacha with {0} pets, total drop rate: {1}", petIdList.Count, egg.TotalDropRate);
    }

    public override void Open()
    {
        base.Open();
        TutorialManager.Ins.OnPetPopupOpened();
        Mrec.Show();
    }

    public override void CloseDirectly()
    {
        base.CloseDirectly();
        Mrec.Hide();
    }

    public override void BackKey() => OnBtnClose();

    private static void KeptInView(List<UiRect> rects)
    {
        if (UIManager.TryGetInstance(out var screens) && screens.IsOpened<UIGameplay>()
            && screens.GetUI<UIGameplay>().textQuantityCoin?.Transform.Parent is RectTransform balance)
            rects.Add(balance.ScreenRect);
        if (CharacterOnScreen() is { } character)
            rects.Add(character);
    }

    // The character's feet to a head's height above them, on screen; none when it is out of sight.
    private static UiRect? CharacterOnScreen()
    {
        if (Camera.Main is not { } camera || !LevelManager.TryGetInstance(out var level) || level.CharacterClimbing is not { } character)
            return null;
        var feet = camera.WorldToScreenPoint(character.Transform.Position);
        var head = camera.WorldToScreenPoint(character.Transform.Position + new System.Numerics.Vector3(0f, CharacterHeight, 0f));
        if (feet.Z <= 0f || head.Z <= 0f)
            return null;
        var height = MathF.Abs(feet.Y - head.Y);
        return new UiRect(feet.X - height * 0.35f, MathF.Min(feet.Y, head.Y), height * 0.7f, height);
    }

    public void OnHatchClicked()
    {
        var result = GachaUnlockManager.Ins.Hatch(egg, 1);
        if (!result.Done)
        {
            Refused(result.Refusal!.Value);
            return;
        }
        var id = result.Hatched[0];
        if (result.Shown.Count > 0)
            HatchAnimationExtensions.ShowHatchResult(result.Shown[0]);
        RefreshRows();
        Debug.Log("Show hatch animation for: " + id);
        OnPetHatched.Raise(id);
    }

    public void OnMultiHatchClicked()
    {
        if (GachaUnlockManager.Ins.CheckHatch(egg, GachaUnlockManager.MultiHatchCount) is { } refusal)
        {
            Refused(refusal);
            return;
        }
        // The ad takes a while: the balance or the pets may have changed since the button was pressed, so the
        // hatch looks again.
        CustomAdsManager.Ins.ShowReward(() =>
        {
            var result = GachaUnlockManager.Ins.Hatch(egg, GachaUnlockManager.MultiHatchCount);
            if (!result.Done)
            {
                Refused(result.Refusal!.Value);
                return;
            }
            RefreshRows();
            HatchAnimationExtensions.ShowHatchResult(result.Shown);
            Debug.Log("Show multi hatch result for {0} pets", result.Hatched.Count);
            OnMultiPetHatched.Raise([.. result.Hatched]);
        });
    }

    public void OnBtnClose() => CloseDirectly();

    protected override void Awake()
    {
        btnHatch?.AddListener(OnHatchClicked);
        btnMultiHatch?.AddListener(OnMultiHatchClicked);
        btnClose?.AddListener(OnBtnClose);
    }

    private void RebuildRows()
    {
        foreach (var row in petGachaItems)
        {
            if (IsAlive(row))
                DestroyImmediate(row.GameObject);
        }
        petGachaItems.Clear();
        if (petItemTemplate is null || petItemContainer is null)
            return;
        // Shown by chance, likeliest first; the draw itself walks the egg's own order.
        foreach (var data in egg.Pets.OrderByDescending(p => p.RealDropRate))
        {
            var row = Instantiate(petItemTemplate, petItemContainer);
            row.GameObject.SetActive(true);
            row.Initialize(data, egg.ChanceOf(data));
            petGachaItems.Add(row);
        }
    }

    private void RefreshRows()
    {
        foreach (var row in petGachaItems)
            row.RefreshDisplay();
    }

    private void ShowPrices(string? title)
    {
        if (textTitle is not null && title is not null)
            textTitle.Text = title;
        if (textHatchPrice is not null)
            textHatchPrice.Text = CurrencyFormatter.FormatBigCurrency(egg.Price);
        if (textMultiHatchPrice is not null)
            textMultiHatchPrice.Text = CurrencyFormatter.FormatBigCurrency(egg.PriceFor(GachaUnlockManager.MultiHatchCount));
    }

    // An empty egg only logs (the manager does): there is nothing the player could do about it.
    private static void Refused(HatchRefusal refusal)
    {
        var text = refusal switch
        {
            HatchRefusal.NotEnoughMoney => NotEnoughMoney,
            HatchRefusal.PetLimitReached => PetLimitReached,
            HatchRefusal.PetLimitReachedMulti => PetLimitReachedMulti,
            _ => null,
        };
        if (text is not null)
            UIManager.Ins.OpenUI<UINotify>().Notify(text);
    }
}
