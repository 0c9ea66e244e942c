/*
 * Checks the real-time wait of FlexibleRealTimeRegulator and the wait and sweep cycle of
 * UI_LogoScroll. Both read time through GameServices.RealtimeSinceStartup, which the constructor
 * points at the field now, so a test moves time by adding to that field instead of sleeping.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests.Core;

public sealed class RegulatorAndLogoTests : IDisposable
{
    private double now = 100;

    public RegulatorAndLogoTests()
    {
        GameSession.StartDetached();
        GameServices.RealtimeSinceStartup = () => now;
    }

    public void Dispose() => GameSession.StartDetached();

    [Fact]
    public void AFreshRegulatorHasNotEnded()
    {
        Assert.False(new FlexibleRealTimeRegulator().IsTimeEnd());
    }

    [Fact]
    public void AZeroWaitEndsAtOnceAndStaysEnded()
    {
        var regulator = new FlexibleRealTimeRegulator();

        regulator.ResetPeriodTime(0);

        Assert.True(regulator.IsTimeEnd());
        now += 50;
        Assert.True(regulator.IsTimeEnd());
    }

    [Fact]
    public void AWaitEndsOnRealTimeAndDisablingStopsIt()
    {
        var regulator = new FlexibleRealTimeRegulator();
        regulator.ResetPeriodTime(3);

        now += 2.5;
        Assert.False(regulator.IsTimeEnd());
        now += 0.5;
        Assert.True(regulator.IsTimeEnd());
        regulator.DisableRegulator();
        Assert.False(regulator.IsTimeEnd());
        // Enabling again does not bring back the ended state, though the wait length of 3 seconds
        // is kept.
        regulator.ReEnableRegulator();
        Assert.False(regulator.IsTimeEnd());
        Assert.Equal(3f, regulator.m_dWaitTime);
    }

    [Fact]
    public void LogoShineWaitsTwoSecondsSweepsToTheRightEdgeThenRestsThreeSeconds()
    {
        var material = new Material();
        var logo = new UI_LogoScroll { logoMaterial = material };
        logo.ResetScrolling();
        Assert.Equal(0.4f, material.GetTextureOffset("_FlashTex").X);

        now += 1.9;
        // Rests follow the clock and not this argument: 1.9 plus 0.1 would otherwise already make
        // the 2 seconds.
        logo.Advance(0.1f);
        Assert.Equal(ScrollState.Waitting, logo.curState);
        now += 0.1;
        logo.Advance(0.1f);
        Assert.Equal(ScrollState.Scrolling, logo.curState);

        // The offset must fall from 0.4 to below -1. Fourteen steps of 0.1 leave the sweep
        // running, and the fifteenth ends it.
        for (var i = 0; i < 14; i++)
        {
            logo.Advance(0.1f);
        }

        Assert.Equal(ScrollState.Scrolling, logo.curState);
        logo.Advance(0.1f);
        Assert.Equal(ScrollState.Waitting, logo.curState);
        Assert.True(material.GetTextureOffset("_FlashTex").X < -1f);

        now += 2.9;
        logo.Advance(0.1f);
        Assert.Equal(ScrollState.Waitting, logo.curState);
        now += 0.1;
        logo.Advance(0.1f);
        Assert.Equal(ScrollState.Scrolling, logo.curState);
        // The step that starts a sweep puts the offset back to 0.4 without moving it yet.
        Assert.Equal(0.4f, material.GetTextureOffset("_FlashTex").X);
    }
}
