using Corvalen.Engine.Core;

namespace Corvalen.Game.Data;

public sealed partial class Board
{
    /// <summary>
    /// An instance of the board's model, named after the board; the shared "huaban" model takes its
    /// look from the row's skin texture. Null (logged) when the model is missing.
    /// </summary>
    public GameObject? ConstructModel()
    {
        var instance = ModelResources.Instantiate(ModelFolder + ModelName, Name);
        if (instance is not null && ModelName == SkinnedModelName)
        {
            ModelResources.ApplyMainTexture(instance, ModelFolder + SkinName);
        }

        return instance;
    }
}
