/*
 * Looks by reflection through the engine's and the game's Behaviour types for pointer methods
 * whose handler interface is not implemented, and fails with a list of all of them.
 */
using System.Numerics;
using System.Reflection;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Tests.CodeBase;

public class HandlerInterfaceTests
{
    /// <summary>
    /// The parameters are part of the match: an OnClick that takes an argument is not taken for a
    /// click handler. IDragHandler appears three times because any one of its methods calls for it.
    /// </summary>
    private static readonly (string Name, Type[] Parameters, Type Handler)[] Handlers =
    [
        ("OnPress", [typeof(bool)], typeof(IPressHandler)),
        ("OnClick", [], typeof(IClickHandler)),
        ("OnDragStart", [], typeof(IDragHandler)),
        ("OnDrag", [typeof(Vector2)], typeof(IDragHandler)),
        ("OnDragEnd", [], typeof(IDragHandler)),
        ("OnHover", [typeof(bool)], typeof(IHoverHandler)),
    ];

    [Fact]
    public void A_behaviour_with_a_pointer_handler_method_implements_its_interface()
    {
        // The interface sends pointer events through the handler interfaces only: a method that is
        // merely named like one is never called, and the button it was written for stays dead.
        const BindingFlags members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var dead = new List<string>();
        foreach (var type in new[] { typeof(Behaviour).Assembly, typeof(GameBootstrap).Assembly }.SelectMany(a => a.GetTypes()))
        {
            if (!typeof(Behaviour).IsAssignableFrom(type))
            {
                continue;
            }

            foreach (var (name, parameters, handler) in Handlers)
            {
                // DeclaredOnly reports a method on the type that declares it and not again on each
                // subclass, while IsAssignableFrom also accepts an interface that a base type
                // implements.
                if (type.GetMethod(name, members, parameters) is not null && !handler.IsAssignableFrom(type))
                {
                    dead.Add($"{type.FullName}.{name} without {handler.Name}");
                }
            }
        }

        Assert.Empty(dead);
    }
}
