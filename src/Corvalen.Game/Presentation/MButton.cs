using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>A button whose <see cref="pressingSprite"/> shows only while it is held.</summary>
public sealed class MButton : Behaviour, IPressHandler
{
    public Sprite? pressingSprite;

    public void OnPress(bool pressed) => pressingSprite?.GameObject.SetActive(pressed);

    protected override void Start() => pressingSprite?.GameObject.SetActive(false);
}
