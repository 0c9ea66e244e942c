using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Data;

namespace Corvalen.Game.Core;

/// <summary>Game-wide constants, the selection slots and small shared functions.</summary>
public static class CommonContainer
{
    /// <summary>The constants the game reads; set once at program start.</summary>
    public static class Constants
    {
        /// <summary>Set the first time the main menu's daily-bonus button refreshes in a run; never reset.</summary>
        public static bool dailyBonusShownOnEnterGame
        {
            get => GameSession.Current.DailyBonusShownOnEnterGame;
            set => GameSession.Current.DailyBonusShownOnEnterGame = value;
        }

        /// <summary>Height above ground below which a falling racer straightens up for landing.</summary>
        public const float minAjustPostureHeight = 2f;

        /// <summary>A racer is on the ground while its height above it is below this.</summary>
        public const float ground2AirHeight = 1f;

        /// <summary>Landing angle in degrees above which the racer falls over.</summary>
        public const float minFallOverAngle = 90f;

        /// <summary>Local rotation of the racer's inner roll object "RollContainer".</summary>
        public static readonly Quaternion InnerObjInitialRotation = QuaternionEx.Euler(0f, -90f, 0f);

        public static readonly Vector3 InnerObjInitialPosition = Vector3.Zero;

        public static readonly Quaternion RealModelInitialRotation = Quaternion.Identity;

        public static readonly Vector3 RealModelInitialPosition = new(0f, -0.8f, 0f);

        /// <summary>Seconds a booster's boost lasts (and its sound), shared by all boosters.</summary>
        public const float boostDuration = 1f;

        /// <summary>Joystick angle meaning no steering input; no real angle can equal it.</summary>
        public const float JoystickNoneAngle = -200f;

        /// <summary>Steepest slope in degrees a racer can climb.</summary>
        public const float maxClimbGradient = 30f;

        /// <summary>When true the race camera turns with the racer; once set it stays set.</summary>
        public static bool CameraRotateAlongCharacter
        {
            get => GameSession.Current.CameraRotateAlongCharacter;
            set => GameSession.Current.CameraRotateAlongCharacter = value;
        }
    }

    /// <summary>
    /// What the menus chose for the next race. The slots refer to the live records, are never saved
    /// and keep their last values across scene changes.
    /// </summary>
    public static class Scene
    {
        public static Character? SelectedCharacter
        {
            get => GameSession.Current.SelectedCharacter;
            set => GameSession.Current.SelectedCharacter = value;
        }

        public static Board? SelectedBoard
        {
            get => GameSession.Current.SelectedBoard;
            set => GameSession.Current.SelectedBoard = value;
        }

        public static LevelInfo? SelectedLevel
        {
            get => GameSession.Current.SelectedLevel;
            set => GameSession.Current.SelectedLevel = value;
        }
    }

    public static class Functions
    {
        /// <summary>Puts the object and every descendant, inactive ones included, on one layer.</summary>
        public static void SetLayerRecursively(GameObject? obj, int layer) => obj?.SetLayerRecursively(layer);
    }
}
