using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Game.Presentation;

public sealed partial class SkillLevelManager
{
    /// <summary>Largest number the four digits can show; larger or negative numbers change nothing.</summary>
    public const int MaxNumber = 9999;

    /// <summary>
    /// Shows a number beside the title, at least three digits (95 shows as 095). Without a replay a
    /// digit equal to the one shown before is not drawn again.
    /// </summary>
    public void ShowNumber(int num, bool replay)
    {
        if (num < 0 || num > MaxNumber)
        {
            return;
        }

        if (replay)
        {
            numberSpriteTweener?.Play(ShowGroup);
        }

        thousandDigit = num / 1000;
        hundredDigit = num % 1000 / 100;
        decadeDigit = num % 100 / 10;
        unitDigit = num % 10;
        if (num < 1000)
        {
            thousandSprite?.GameObject.SetActive(false);
            if (replay || hundredDigit != prevHundredDigit)
            {
                PlaceDigit(hundredSprite, hundredDigit, skillLevelSprite);
            }
        }
        else
        {
            if (replay || thousandDigit != prevThousandDigit)
            {
                PlaceDigit(thousandSprite, thousandDigit, skillLevelSprite);
            }

            if (replay || hundredDigit != prevHundredDigit)
            {
                PlaceDigit(hundredSprite, hundredDigit, thousandSprite);
            }
        }

        if (replay || decadeDigit != prevDecadeDigit)
        {
            PlaceDigit(decadeSprite, decadeDigit, hundredSprite);
        }

        if (replay || unitDigit != prevUnitDigit)
        {
            PlaceDigit(unitSprite, unitDigit, decadeSprite);
        }

        prevThousandDigit = thousandDigit;
        prevHundredDigit = hundredDigit;
        prevDecadeDigit = decadeDigit;
        prevUnitDigit = unitDigit;
    }

    // Digits follow one another by the font's advance (their images' padding overlaps), as set text
    // would; the first keeps a word's space from the title.
    private void PlaceDigit(Sprite? sprite, int digit, Sprite? left)
    {
        if (sprite is null)
        {
            return;
        }

        sprite.Set(DigitNames[digit], pixelPerfect: true);
        if (left is not null)
        {
            var gap = left == skillLevelSprite ? TitleToNumberGap : 0f;
            var at = left.Transform.LocalPosition + new System.Numerics.Vector3(((left.Advance + sprite.Advance) * 0.5f) + gap, 0f, 0f);
            sprite.Transform.LocalPosition = at;
            if (sprite.GetComponent<TweenPosition>() is { } rise)
            {
                rise.From = at;
                rise.To = at + DigitRise;
            }
        }

        sprite.GameObject.SetActive(true);
    }
}
