/*
 * Checks ScoreManager's arithmetic and what it sends to its display, with a RecordingDisplay in
 * place of the HUD. Stunt durations first set a temporary score and energy, which separate update
 * calls then commit to the level totals. Gliding adds to the level score directly, step by step.
 * The test class gets a new manager and display for each case, so no score or title carries over.
 */
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Score;

public sealed class ScoreManagerTests
{
    private readonly RecordingDisplay hud = new();
    private readonly ScoreManager score;

    public ScoreManagerTests()
    {
        // The display is attached before Init, so it is already there for anything Init sends.
        score = new ScoreManager { display = hud };
        score.Init();
    }

    /// <summary>
    /// Stunt and roll seconds are added and multiplied by 100: 1.5 and 1 give 250. Rows sit on both
    /// sides of the limits, 199 with no title and 200 with BigAir, and just the highest title
    /// reached is shown, so 500 gives Juggler alone.
    /// </summary>
    [Theory]
    [InlineData(1.99f, 0f, 199f, null)]
    [InlineData(2f, 0f, 200f, "BigAir 200")]
    [InlineData(2.5f, 0f, 250f, "BigAir 250")]
    [InlineData(1.5f, 1f, 250f, "BigAir 250")]
    [InlineData(2f, 3f, 500f, "Juggler 500")]
    [InlineData(4f, 5.99f, 999f, "Juggler 999")]
    [InlineData(10f, 0f, 1000f, "Corvalen 1000")]
    public void A_stunt_scores_100_a_second_with_titles_from_200_500_and_1000(float stunt, float roll, float expected, string? title)
    {
        score.SetTempScore(stunt, roll);
        score.SetTempEnergy(stunt, roll);

        Assert.Equal(expected, score.tempScore, 3);
        // Energy grows at a tenth of the score's rate, so a 250 point stunt is worth 25.
        Assert.Equal(expected / 10f, score.tempEnergy, 3);
        Assert.Equal(title is null ? [] : [title], hud.Titles);
    }

    [Fact]
    public void Both_durations_negative_change_nothing_and_an_unchanged_score_sends_nothing_again()
    {
        score.SetTempScore(-1f, -0.5f);
        Assert.Equal(0f, score.tempScore);

        score.SetTempScore(2.5f, 0f);
        // The extra 0.00005 s would add 0.005 points, a change small enough to count as unchanged,
        // so no second title is expected.
        score.SetTempScore(2.5f, 0.00005f);
        Assert.Equal(["BigAir 250"], hud.Titles);
    }

    [Theory]
    [InlineData(0f, 25f, 25f, false)]
    [InlineData(75f, 25f, 100f, true)]
    [InlineData(90f, 25f, 100f, true)]
    public void Committed_energy_stops_at_the_limit_and_a_full_gauge_may_light_the_button(float energy, float stuntEnergy, float expected, bool full)
    {
        score.energy = energy;
        // Dividing by the rate gives the duration that yields the wanted energy: 25 at 10 a second
        // is 2.5 s.
        score.SetTempEnergy(stuntEnergy / score.energyPerSec, 0f);
        // Before the commit the display gets the plain sum, so 90 and 25 show as 115; the cut to
        // 100 comes with UpdateEnergy.
        Assert.Equal((energy + stuntEnergy, 100f), hud.Energy);

        score.UpdateEnergy();

        Assert.Equal(expected, score.energy, 3);
        Assert.Equal(0f, score.tempEnergy);
        Assert.Equal(full, hud.CanEnableAwesomeBtn);
        Assert.Equal((expected, 100f), hud.Energy);
    }

    [Fact]
    public void A_clean_landing_commits_the_stunt_to_the_level_score()
    {
        score.SetTempScore(2.5f, 0f);
        score.SetTempEnergy(2.5f, 0f);
        score.UpdateLevelScore();
        score.UpdateEnergy();

        Assert.Equal(250f, score.levelScore);
        Assert.Equal(25f, score.energy);
        Assert.Equal(0f, score.tempScore);
        Assert.Equal(250u, hud.LevelScore);
        Assert.Equal(0u, hud.TempScore);
    }

    [Fact]
    public void Four_flag_gates_fill_an_empty_gauge()
    {
        for (var gate = 1; gate <= 4; gate++)
        {
            // Checked before each gate is added, so the button must still be dark at 75, after the
            // third gate.
            Assert.False(hud.CanEnableAwesomeBtn);
            score.AddFlagEnergy();
        }

        Assert.Equal(100f, score.energy);
        Assert.True(hud.CanEnableAwesomeBtn);
    }

    /// <summary>
    /// A full gauge of 100 buys 5 s, so time is energy divided by 20: 25 gives 1.25 s. The time is
    /// calculated even where the energy is not enough, as the first row shows.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false, 0.00025f)]
    [InlineData(0.02f, true, 0.001f)]
    [InlineData(25f, true, 1.25f)]
    [InlineData(100f, true, 5f)]
    public void Energy_is_enough_above_001_and_buys_five_seconds_a_full_gauge(float energy, bool enough, float seconds)
    {
        score.energy = energy;
        Assert.Equal(enough, score.EnergyEnough());
        Assert.Equal(seconds, score.CalcSuperSpeedUpTime(), 5);
    }

    [Fact]
    public void Gliding_31_seconds_adds_1023_with_the_glide_talent_title_from_about_303_seconds()
    {
        // Stays at -1 until a title appears, so just the first step that shows one is kept.
        var firstTitleStep = -1;
        for (var step = 1; step <= 155; step++)
        {
            score.KeepAddingGlideScore();
            if (firstTitleStep < 0 && hud.Titles.Count > 0)
            {
                firstTitleStep = step;
            }
        }

        // 155 steps give 102.3, or 0.66 a step. Step 151 reaches 99.66 and step 152 reaches
        // 100.32, which is why the first title is due at 152.
        Assert.Equal(102.3f, score.levelScore, 2);
        Assert.Equal(102u, hud.LevelScore);
        Assert.Equal(152, firstTitleStep);
        Assert.Equal("GlideTalent 100", hud.Titles[0]);
        Assert.Equal("GlideTalent 102", hud.Titles[^1]);

        // Resetting clears the running glide score and hides its title, but the points already in
        // the level score stay.
        score.ResetTempGlideScore();
        Assert.Equal(0f, score.tempGlideScore);
        Assert.Equal("HideGlide", hud.Titles[^1]);
        Assert.Equal(102.3f, score.levelScore, 2);
    }

    [Fact]
    public void Climbing_on_a_full_glider_empties_it_in_five_seconds_and_takes_the_glide_button_away()
    {
        score.SetFullGlideEnergy();
        // A full glider lasts 250 steps of 0.02 s. After 245 some energy must be left and the
        // button untouched; the remaining five empty it.
        for (var step = 0; step < 245; step++)
        {
            score.UsingGlideEnergy();
        }

        Assert.True(score.HasGlideEnergy());
        Assert.Equal(0, hud.GlideButtonHides);

        for (var step = 0; step < 5; step++)
        {
            score.UsingGlideEnergy();
        }

        Assert.False(score.HasGlideEnergy());
        // More than one hide call is accepted, since steps on an empty glider may repeat it.
        Assert.True(hud.GlideButtonHides > 0);
        Assert.Equal(score.glideEnergy, hud.GlideEnergy);
    }
}
