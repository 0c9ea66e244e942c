/*
 * Checks the stunt title line: its picture, up to four digit sprites, the badge below and the
 * sound. Tests call the Show methods on the SkillLevelManager and compare sprite names, positions
 * and visibility, running race time only where a title should fade or expire. Many depend on a
 * first Show call to set the remembered level and digits, because the next call redraws only what
 * differs from them. The helpers at the end gather the digits, check spacing and count title
 * sounds.
 */
using System.Numerics;
using Corvalen.Engine.UI;
using Corvalen.Game.Audio;
using Corvalen.Game.Presentation;
using SkillLevel = Corvalen.Game.Presentation.SkillLevelManager.SkillLevel;

namespace Corvalen.Game.Tests.Hud;

public sealed class TitleDisplayTests
{
    /// <summary>
    /// A place far from any the layout gives, so a digit still standing here was not placed again.
    /// </summary>
    private static readonly Vector3 Aside = new(5000f, 5000f, 0f);

    /// <summary>
    /// The nearest values outside the range on each side, 0 to 9999 being allowed.
    /// </summary>
    [Theory]
    [InlineData(10000)]
    [InlineData(-1)]
    public void A_number_outside_four_digits_changes_nothing(int number)
    {
        using var rig = new HudRig();
        var titles = rig.Titles;
        titles.ShowBigAirSprite(250);
        var digits = Digits(titles);
        // ToArray takes the snapshot now. A lazy query would run again at the comparison and match
        // the digits with themselves.
        var before = digits.Select(d => (d.SpriteName, d.Transform.LocalPosition, d.GameObject.ActiveSelf)).ToArray();

        titles.ShowNumber(number, replay: true);

        Assert.Equal(before, digits.Select(d => (d.SpriteName, d.Transform.LocalPosition, d.GameObject.ActiveSelf)).ToArray());
        // 250 is remembered as the digits 0, 2, 5, 0. A refused number must not touch them, or the
        // next score would be compared with digits that were never shown.
        Assert.Equal((0, 2, 5, 0), (titles.prevThousandDigit, titles.prevHundredDigit, titles.prevDecadeDigit, titles.prevUnitDigit));
    }

    [Fact]
    public void A_growing_score_redraws_only_the_digits_that_changed()
    {
        using var rig = new HudRig();
        var titles = rig.Titles;
        var sounds = CountTitleSounds();
        titles.ShowBigAirSprite(250);
        // From 250 to 260 only the tens change, so the hundreds and units must stay where they are
        // put here.
        titles.hundredSprite!.Transform.LocalPosition = Aside;
        titles.unitSprite!.Transform.LocalPosition = Aside;

        titles.ShowBigAirSprite(260);

        Assert.Equal("SkillLevel_6", titles.decadeSprite!.SpriteName);
        Assert.Equal(Aside, titles.hundredSprite.Transform.LocalPosition);
        Assert.Equal(Aside, titles.unitSprite.Transform.LocalPosition);
        // The one sound belongs to the first title; a growing score under the same title adds
        // none.
        Assert.Equal(1, sounds());
    }

    [Fact]
    public void Crossing_500_plays_the_juggler_title_with_its_sound_and_places_every_digit_afresh()
    {
        using var rig = new HudRig();
        var titles = rig.Titles;
        var sounds = CountTitleSounds();
        titles.ShowBigAirSprite(499);
        foreach (var digit in Digits(titles))
        {
            digit.Transform.LocalPosition = Aside;
        }

        titles.ShowJugglerSprite(500);

        Assert.Equal(SkillLevel.Juggler, titles.currSkillLevel);
        Assert.Equal("SkillLevel_Juggler", titles.skillLevelSprite!.SpriteName);
        // One sound for the big air title at 499 and one for the juggler title at 500.
        Assert.Equal(2, sounds());
        // Skip(1) leaves out the thousands digit, which is not shown below 1000 and so need not be
        // placed.
        Assert.DoesNotContain(Digits(titles).Skip(1), d => d.Transform.LocalPosition == Aside);
        Assert.Equal(["SkillLevel_5", "SkillLevel_0", "SkillLevel_0"], Digits(titles).Skip(1).Select(d => d.SpriteName));
    }

    [Fact]
    public void Numbers_below_1000_show_three_digits_set_as_text_after_the_title_and_1000_shows_four()
    {
        using var rig = new HudRig();
        var titles = rig.Titles;
        titles.ShowGlideTalentSprite(95);

        var title = titles.skillLevelSprite!;
        Assert.Equal(SkillLevelManager.TitlePosition, title.Transform.LocalPosition);
        Assert.False(titles.thousandSprite!.GameObject.ActiveSelf);
        // 95 is padded to three digits, 0 9 5; the thousands digit is hidden instead of showing a
        // zero.
        Assert.Equal(["SkillLevel_0", "SkillLevel_9", "SkillLevel_5"], Digits(titles).Skip(1).Select(d => d.SpriteName));
        // The gap stands only between the title and the first visible digit; the digits themselves
        // follow with none.
        AssertSetAsText(title, titles.hundredSprite!, SkillLevelManager.TitleToNumberGap);
        AssertSetAsText(titles.hundredSprite!, titles.decadeSprite!, 0f);
        AssertSetAsText(titles.decadeSprite!, titles.unitSprite!, 0f);

        // The images carry padding for their outline and shadow; set by their widths the digits stood apart.
        Assert.True(titles.decadeSprite!.Advance < titles.decadeSprite.Width * 0.85f);

        titles.ShowGlideMasterSprite(1000);
        Assert.True(titles.thousandSprite.GameObject.ActiveSelf);
        Assert.Equal("SkillLevel_1", titles.thousandSprite.SpriteName);
        // At 1000 the thousands digit takes the place after the title, and the hundreds move along
        // behind it.
        AssertSetAsText(title, titles.thousandSprite, SkillLevelManager.TitleToNumberGap);
        AssertSetAsText(titles.thousandSprite, titles.hundredSprite!, 0f);
    }

    [Fact]
    public void A_gate_title_leaves_after_two_seconds_a_second_gate_restarts_them_and_a_stunt_title_stays()
    {
        using var rig = new HudRig();
        var titles = rig.Titles;
        titles.ShowGateTalentSprite(100);
        rig.Race.RunSeconds(1.5f);
        // The second gate comes at 1.5 s. At 3 s the title has had only 1.5 s since then and must
        // still show; another 0.6 s makes 2.1 s and ends it.
        titles.ShowGateTalentSprite(150);
        rig.Race.RunSeconds(1.5f);
        Assert.Equal(SkillLevel.GateTalent, titles.currSkillLevel);

        rig.Race.RunSeconds(0.6f);
        Assert.Equal(SkillLevel.None, titles.currSkillLevel);
        // The level becomes None when the time is up, but the sprites need a moment more to fade
        // before they are inactive.
        rig.Race.RunSeconds(0.4f);
        Assert.False(titles.skillLevelSprite!.GameObject.ActiveSelf);
        Assert.DoesNotContain(Digits(titles), d => d.GameObject.ActiveSelf);

        titles.ShowBigAirSprite(300);
        // Three seconds is longer than a gate title lasts, which shows that stunt titles have no
        // such limit.
        rig.Race.RunSeconds(3f);
        Assert.Equal(SkillLevel.BigAir, titles.currSkillLevel);
        Assert.True(titles.skillLevelSprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_perfect_badge_takes_its_own_place_below_the_title_and_the_next_big_air_brings_its_title_back()
    {
        using var rig = new HudRig();
        var titles = rig.Titles;
        titles.ShowBigAirSprite(250);
        titles.ShowPerfectSprite();

        var badge = titles.perfectOrPitySprite!;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal("SkillLevel_Perfect", badge.SpriteName);
        Assert.Equal(SkillLevelManager.BadgePosition, badge.Transform.LocalPosition);

        // The title and its number fade out while the badge grows in: the two never share a place.
        Assert.All(new[] { titles.skillLevelSprite!, titles.hundredSprite!, titles.unitSprite! }, part =>
            Assert.False(Rect(part).Overlaps(Rect(badge)), $"{part.GameObject.Name} lies under the badge."));
        rig.Race.RunSeconds(0.5f);
        Assert.False(titles.skillLevelSprite!.GameObject.ActiveSelf);
        Assert.DoesNotContain(Digits(titles), d => d.GameObject.ActiveSelf);
        // The level stays BigAir although its sprites are hidden, so the next call cannot rely on
        // a change of level to bring them back.
        Assert.Equal(SkillLevel.BigAir, titles.currSkillLevel);

        titles.ShowBigAirSprite(200);
        Assert.True(titles.skillLevelSprite.GameObject.ActiveSelf);
        Assert.Equal(["SkillLevel_2", "SkillLevel_0", "SkillLevel_0"], Digits(titles).Skip(1).Select(d => d.SpriteName));
    }

    private static Sprite[] Digits(SkillLevelManager titles) =>
        [titles.thousandSprite!, titles.hundredSprite!, titles.decadeSprite!, titles.unitSprite!];

    /// <summary>
    /// Positions are sprite centres, so neighbours stand half of each advance apart plus the gap:
    /// advances of 20 and 30 with no gap put the centres 25 apart.
    /// </summary>
    private static void AssertSetAsText(Sprite left, Sprite right, float gap) =>
        Assert.Equal(left.Transform.LocalPosition.X + ((left.Advance + right.Advance) * 0.5f) + gap, right.Transform.LocalPosition.X, 3);

    /// <summary>
    /// Moves the sprite's own rectangle by its local position, leaving scale out. The results
    /// compare only between sprites under the same parent.
    /// </summary>
    private static Engine.UI.Drawing.UIRect Rect(Sprite s)
    {
        var r = s.LocalRect;
        var p = s.Transform.LocalPosition;
        return new Engine.UI.Drawing.UIRect(r.XMin + p.X, r.YMin + p.Y, r.XMax + p.X, r.YMax + p.Y);
    }

    /// <summary>
    /// Counts from the moment of the call, so it must come before the first title. The returned
    /// function reads the running total each time.
    /// </summary>
    private static Func<int> CountTitleSounds()
    {
        var count = 0;
        AudioManager.Instance.SoundRequested += s => count += s == Corvalen.Game.Content.Audio.SoundPaths.SkillFinish ? 1 : 0;
        return () => count;
    }
}
