using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The pause popup in its first form: a dimmed panel with resume and retry. Closing it sets the
/// game clock running again. The menu, objective and switches come with the full race popups.
/// </summary>
public sealed class PausePopup : PopupBase
{
    public Button? resumeButton;
    public Button? retryButton;
    private Action? onResume;
    private Action? onRetry;

    public override void Hide()
    {
        base.Hide();
        Time.TimeScale = 1f;
    }

    /// <summary>Closes this popup through the stack, which resumes the race.</summary>
    public void Resume()
    {
        AudioManager.Instance.PlayBtnSound();
        parent?.CloseTopPopup();
    }

    public void Retry()
    {
        AudioManager.Instance.PlayBtnSound();
        Time.TimeScale = 1f;
        MainSceneContainer.Instance.Retry();
        parent?.CloseTopPopup();
    }

    protected override void OnEnable()
    {
        if (resumeButton is not null)
        {
            onResume ??= Resume;
            resumeButton.Clicked += onResume;
        }

        if (retryButton is not null)
        {
            onRetry ??= Retry;
            retryButton.Clicked += onRetry;
        }
    }

    protected override void OnDisable()
    {
        if (resumeButton is not null && onResume is not null)
        {
            resumeButton.Clicked -= onResume;
        }

        if (retryButton is not null && onRetry is not null)
        {
            retryButton.Clicked -= onRetry;
        }
    }
}
