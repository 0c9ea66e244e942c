/*
 * Builds the reels and runs a spin as coroutines. DoRoll starts one Roll per reel, which calls
 * Line.RollCells once per step; the last reel's final step calls back to BeforeShowAward, which
 * waits and then opens the prize display. BuildReels must have filled lineList first, and each
 * line's targetType must be set before its reel nears the end.
 */
using System.Collections;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;

namespace Corvalen.Game.Menus.SlotMachine;

public sealed partial class SlotMachine
{
    /// <summary>Steps of the first reel; each further reel takes this many more.</summary>
    public const int FirstReelSteps = 30;
    /// <summary>
    /// Three reels take 30, 40 and 50 steps. The increase must stay positive, because the last
    /// reel's final step starts the prize for them all.
    /// </summary>
    public const int ReelStepIncrease = 10;

    /// <summary>Starts the three rolls; the machine takes no input until the prize shows.</summary>
    public void DoRoll()
    {
        for (var r = 0; r < lineList.Count; r++)
        {
            StartCoroutine(Roll(lineList[r], FirstReelSteps + (ReelStepIncrease * r)));
        }

        canInput = false;
    }

    /// <summary>The prize sequence, started by the last reel's last step: the stop, a pause, then the prize.</summary>
    public void BeforeShowAward() => StartCoroutine(ShowAwardLater());

    private IEnumerator Roll(Line line, int n)
    {
        while (true)
        {
            // The target goes in at the top when 4 steps are left (6 / 2 + 1), this one included;
            // the other three carry it from slot 0 to slot 3, Line.PayRow.
            line.RollCells(n <= 1, n == (PayData.totalCell / 2) + 1);
            n--;
            if (n <= 0)
            {
                yield break;
            }

            yield return new WaitForSeconds(tweenMoveDuration);
        }
    }

    private IEnumerator ShowAwardLater()
    {
        yield return new WaitForSeconds(Tile.LastStepFactor * tweenMoveDuration);
        yield return new WaitForSeconds(Tile.LastStepFactor * tweenMoveDuration);
        // Init must come first: it empties the prize and reads the stake that ShowAward compares
        // for its title.
        slotAwardMngr?.Init();
        slotAwardMngr?.ShowAward(award);
        canInput = true;
    }

    /// <summary>Three reels at x = −110, 0, 110, each holding every symbol once in random order.</summary>
    private void BuildReels()
    {
        if (cellTemplate is null)
        {
            return;
        }

        for (var r = 0; r < totalLine; r++)
        {
            var holder = new GameObject(Numbered("Base", r + 1));
            holder.Transform.SetParent(Transform, false);
            var reel = new GameObject(Numbered("Line", r + 1));
            reel.Transform.SetParent(holder.Transform, false);
            reel.Transform.LocalPosition = new Vector3(cellItemSize.X * (r - 1), 0f, 0f);
            var line = reel.AddComponent<Line>();
            // RollCells compares idx with totalLine - 1 to know which reel starts the prize.
            line.idx = r;
            line.slotMachine = this;
            for (var k = 0; k < PayData.totalCell; k++)
            {
                var cell = GameObject.Instantiate(cellTemplate, reel.Transform);
                cell.Name = Numbered("Tile", k + 1);
                cell.SetActive(true);
                var tile = cell.GetComponent<Tile>()!;
                int type;
                // Redraws until the symbol is new to this reel, which can end only while cells do
                // not outnumber symbols (6 of each).
                do
                {
                    type = RandomSymbol();
                }
                while (line.Have(type));

                tile.tweenMoveDuration = tweenMoveDuration;
                tile.SetTileType(type);
                tile.idx = k;
                line.items.Add(tile);
                cell.Transform.LocalPosition = new Vector3(0f, tile.SlotHeight(k), 0f);
                cell.Transform.LocalScale = Vector3.One;
                cell.Transform.LocalRotation = Quaternion.Identity;
            }

            lines.Add(reel);
            lineList.Add(line);
        }

        items = [.. lineList.SelectMany(l => l.items)];
    }
}
