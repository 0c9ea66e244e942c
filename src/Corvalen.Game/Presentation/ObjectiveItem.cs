using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>One objective line: its text and a tick shown when it counts as met.</summary>
public sealed class ObjectiveItem : Behaviour
{
    public Label? content;
    public GameObject? finished;

    public void SetContent(string val, bool isFinished)
    {
        if (content is not null)
        {
            content.Text = val;
        }

        finished?.SetActive(isFinished);
    }
}
