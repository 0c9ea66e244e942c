namespace Corvalen.Game.Core;

/// <summary>A one-shot timer on real running time, unaffected by pausing. Once ended it stays ended until restarted.</summary>
public sealed class FlexibleRealTimeRegulator
{
    public float m_dWaitTime;
    public float m_dStartTime;
    public bool enable;

    public void ResetPeriodTime(float waitTime)
    {
        m_dWaitTime = waitTime;
        ReEnableRegulator();
    }

    public void ReEnableRegulator()
    {
        m_dStartTime = Now();
        enable = true;
    }

    public void DisableRegulator() => enable = false;

    public bool IsTimeEnd() => enable && m_dWaitTime <= Now() - m_dStartTime;

    private static float Now() => (float)GameServices.RealtimeSinceStartup();
}
