using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Joins the level's power panel to the level's store, whichever is made first: the panel's buttons call the
/// store of the loaded scene through it, and on its first frame it hands the store the panel's parts it lacks.
/// </summary>
public sealed class PowerPanelLink : Behaviour
{
    public SceneObject? Items, SelectPowers;
    public SceneObject?[] PowerButtons = Array.Empty<SceneObject?>();

    StoreManager? Store => StoreManager.instance is { } s && s.World == World && !s.Owner.IsDestroyed ? s : null;

    public override void Start()
    {
        var s = Store;
        if (s == null) return;
        Wire(s);
    }

    /// <summary>Gives the store the panel's parts it does not have yet.</summary>
    public void Wire(StoreManager s)
    {
        if (s.Item_Prices.Length == 0) s.Item_Prices = GameData.Of(World).Prices.PowerPrices();
        if (s.Purchased_items.Length == 0) s.Purchased_items = PowerButtons;
        s.Items ??= Items;
        s.SelectPowers ??= SelectPowers;
    }

    public void Choose(SceneObject B) => Store?.ButtonClick_Achievement_gamePlay(B);
    public void Open(SceneObject B) => Store?.GamePlay_Shop_Click(B);
    public void StoreButton(SceneObject B) => Store?.mainButtonClicks(B);

    /// <summary>Closes the panel without a choice.</summary>
    public void Close()
    {
        Items?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
