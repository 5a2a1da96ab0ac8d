using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// One world in the map list: its picture, name and numbers, and exactly one of three things: the marker of the
/// current world, Go (unlocked) or Unlock (with its trophy price).
/// </summary>
public sealed class SwitchMapItem : Behaviour
{
    public string sceneNameToLoad = "";
    public ButtonResizeEffect? btnGo;
    public ButtonResizeEffect? btnUnlock;
    public int mapIndex;
    public GameObject? textCurrent;
    public Image? iconMap;
    public Label? textMapName;
    public Label? textMapInfo;
    public Label? textPrice;

    /// <summary>The trophies held towards a locked world's price ("25 / 40"), over its Unlock button.</summary>
    public Label? textProgress;

    /// <summary>The list that asks before trophies are spent; without one the unlock goes ahead at once.</summary>
    public PopupSwitchMap? list;

    /// <summary>Fills the row from its map; the scene is the map's own.</summary>
    public void Initialize(int index, SOMapData map)
    {
        mapIndex = index;
        sceneNameToLoad = WorldScenes.SceneName(index);
        if (iconMap is not null)
            iconMap.Sprite = map.MapIcon;
        SetText(textMapName, map.MapName);
        SetText(textMapInfo, $"Tower {map.MaxTowerHeight.ToString("#,0", CultureInfo.InvariantCulture)} m\n{CurrencyFormatter.FormatBigCurrency(map.CoinsPer3Meters)} coins per 3 m\nClimb speed x{map.SpeedModifier.ToString("0.##", CultureInfo.InvariantCulture)}");
        SetText(textPrice, map.RequiredTrophy.ToString(CultureInfo.InvariantCulture));
    }

    public void InitState(bool isActive)
    {
        textCurrent?.SetActive(isActive);
        var unlocked = MapManager.Ins.IsMapUnlocked(mapIndex);
        btnGo?.GameObject.SetActive(!isActive && unlocked);
        btnUnlock?.GameObject.SetActive(!isActive && !unlocked);
        if (textProgress is null)
            return;
        textProgress.GameObject.SetActive(!isActive && !unlocked);
        textProgress.Text = MapManager.Ins.TrophyProgressText(mapIndex);
        textProgress.Color = MapManager.Ins.CanAffordMap(mapIndex) ? HudWidgets.Gold : HudWidgets.White;
    }

    /// <summary>Travels to the map; a map that cannot be made current loads nothing.</summary>
    public void OnBtnGo()
    {
        if (!MapManager.Ins.ChangeMap(mapIndex))
            return;
        WorldTravel.Ins.Travel(mapIndex, sceneNameToLoad);
    }

    /// <summary>Asks before the trophies go; with too few the map manager says how many are missing.</summary>
    public void OnBtnUnlock()
    {
        if (list is not null && MapManager.Ins.CanAffordMap(mapIndex))
            list.AskUnlock(this);
        else
            ConfirmUnlock();
    }

    /// <summary>Spends the trophies, opens the world and travels there.</summary>
    public void ConfirmUnlock()
    {
        if (!MapManager.Ins.TryUnlockMap(mapIndex))
            return;
        if (mapIndex > 0 && TutorialManager.TryGetInstance(out var tutorial))
            tutorial.SetFinishTutorial();
        OnBtnGo();
    }

    protected override void Start()
    {
        btnGo?.AddListener(OnBtnGo);
        btnUnlock?.AddListener(OnBtnUnlock);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
