using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The selection screen's coin balance: spending changes the player's coins and stores them at
/// once; the balance label counts to the new value in real time, so it also counts while paused.
/// </summary>
public sealed class SelectionCoins : Behaviour
{
    public Label? coinLabel;

    /// <summary>Seconds the label takes to count to a new balance.</summary>
    public float countSeconds = 1f;

    private double shown;
    private double from;
    private float elapsed = float.MaxValue;

    public long Coin => GameData.Instance.playerData.coin;

    /// <summary>Adds <paramref name="num"/> coins (negative to spend) and stores the record with a commit.</summary>
    public void AddCoin(long num)
    {
        var data = GameData.Instance.playerData;
        from = shown;
        data.AddCoin(num);
        elapsed = 0f;
        GameData.Save();
    }

    protected override void Start()
    {
        shown = Coin;
        Write();
    }

    protected override void Update()
    {
        if (elapsed >= countSeconds)
        {
            if (shown != Coin)
            {
                shown = Coin;
                Write();
            }

            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        var t = Math.Clamp(elapsed / countSeconds, 0f, 1f);
        shown = from + ((Coin - from) * (1f - ((1f - t) * (1f - t))));
        Write();
    }

    private void Write()
    {
        if (coinLabel is not null)
        {
            coinLabel.Text = Math.Round(shown).ToString("#,0", CultureInfo.InvariantCulture);
        }
    }
}
