using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Popups;

/// <summary>Asks a new player for a name: one word, no spaces. A player with a name never sees it.</summary>
public sealed class SavePlayerName : Behaviour
{
    public const string errorText = "Invalid Name!";

    public GameObject? nameYourPlayerObj;
    public Label? errorLabel;
    public TextInput? playerNameInput;

    /// <summary>The prompt's confirm button; Enter in the field confirms too.</summary>
    public Button? saveButton;

    private readonly ButtonHooks hooks = new();
    private Action<string>? onSubmit;

    public static bool IsValidName(string? name) => !string.IsNullOrEmpty(name) && !name.Any(char.IsWhiteSpace);

    /// <summary>Stores a valid name and removes the prompt; an invalid one only shows the error.</summary>
    public void SaveName()
    {
        var name = playerNameInput?.Value;
        if (!IsValidName(name))
        {
            if (errorLabel is not null)
            {
                errorLabel.Text = errorText;
            }

            return;
        }

        RemovePrompt();
        GameData.Instance.playerData.name = name!;
        GameData.Save();
    }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(GameData.Instance.playerData.name))
        {
            RemovePrompt();
        }

        if (errorLabel is not null)
        {
            errorLabel.Text = "";
        }

        if (playerNameInput is null)
        {
            Log.Error("PlayerNameLabel of script-'SavePlayerName' should be attached to!");
            return;
        }

        hooks.Add(saveButton, SaveName);
        onSubmit ??= _ => SaveName();
        playerNameInput.Submitted += onSubmit;
    }

    protected override void OnDestroy()
    {
        hooks.Clear();
        if (playerNameInput is not null && onSubmit is not null)
        {
            playerNameInput.Submitted -= onSubmit;
        }
    }

    private void RemovePrompt()
    {
        if (nameYourPlayerObj is not null)
        {
            GameObject.Destroy(nameYourPlayerObj);
            nameYourPlayerObj = null;
        }
    }
}
