using Corvalen.Engine.Core;

namespace Corvalen.Game.Core;

public static partial class CommonContainer
{
    public static class Functions
    {
        /// <summary>Puts the object and every descendant, inactive ones included, on one layer.</summary>
        public static void SetLayerRecursively(GameObject? obj, int layer) => obj?.SetLayerRecursively(layer);
    }
}
