using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>An egg pad: stepping on opens the egg popup with this egg's pool and price; stepping off closes it.</summary>
public sealed class HatchEggTrigger : Behaviour
{
    public List<SOPetData> petsToHatch = new();
    public SerializableBigCurrency serializedCoinPerHatch = new();
    public string eggName = "";

    public BigCurrency coinPerHatch => serializedCoinPerHatch.ToBigCurrency();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerBuilder.PlayerTag))
            return;
        var ids = petsToHatch.ConvertAll(p => p.ID);
        UIManager.Ins.OpenUI<PopupGachaPet>().Initialize(ids, coinPerHatch, eggName);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            UIManager.Ins.CloseUI<PopupGachaPet>();
    }
}
