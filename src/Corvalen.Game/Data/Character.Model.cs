using Corvalen.Engine.Core;

namespace Corvalen.Game.Data;

public sealed partial class Character
{
    /// <summary>An instance of the character's model, named after the character; null (logged) when the model is missing.</summary>
    public GameObject? ConstructModel() => ModelResources.Instantiate(ModelFolder + ModelName, Name);
}
