/*
 * Fills a grid with purchasable entries when the popup awakes and wires the close button while it
 * is enabled. Each entry is cloned from one prefab and takes its numbers from the configuration
 * table; its own SpItem then handles buying.
 */
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>The SP list: one entry per row of the SP table, in row order, made from the resource "UI/SpItem".</summary>
public sealed class BuySpPopup : PopupBase
{
    public const string ItemResource = "UI/SpItem";

    public Grid? spItemGrid;
    public Button? closeButton;

    public override Button? DefaultButton => closeButton;

    private readonly ButtonHooks hooks = new();

    protected override void Awake()
    {
        // If either is missing the list stays empty, but OnEnable still wires the close button.
        if (spItemGrid is null || Runtime.Resources.Load<GameObject>(ItemResource) is not { } prefab)
        {
            Log.Error($"BuySpPopup: no grid or no '{ItemResource}'.");
            return;
        }

        var table = ConfigManager.spItemConfig;
        // The length of prices sets the row count, so spNums needs at least as many elements or
        // indexing throws.
        for (var i = 0; i < table.prices.Length; i++)
        {
            var item = GameObject.Instantiate(prefab, spItemGrid.Transform);
            item.Name = "SpItem" + i.ToString(CultureInfo.InvariantCulture);
            item.Transform.LocalScale = System.Numerics.Vector3.One;
            item.GetComponent<SpItem>()?.Init(table.spNums[i], table.prices[i]);
        }

        spItemGrid.Reposition();
    }

    protected override void OnEnable() => hooks.Add(closeButton, CloseSelf);

    protected override void OnDisable() => hooks.Clear();
}
