using System.Numerics;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Content.World;

/// <summary>
/// Where each building of the farm stands: one row along x inside the camera's pan limits,
/// in the order they open, so the farm grows from the left towards the main house on the
/// right. Every other plot sits a little further back and turns a touch, so the row reads as
/// a farmyard and the wide last stages of neighbours never touch.
/// </summary>
public static class FarmPlots
{
    /// <summary>Centre to centre along x.</summary>
    public const float Spacing = 4.8f;

    private static readonly (GEMP.Events Building, string Kind)[] Order =
    [
        (GEMP.Events.GOCowshedIdle, "Cowshed"),
        (GEMP.Events.GOPigstyIdle, "Pigsty"),
        (GEMP.Events.GOChickenCoopIdle, "ChickenCoop"),
        (GEMP.Events.GOSheepfoldIdle, "Sheepfold"),
        (GEMP.Events.GORabbitryIdle, "Rabbitry"),
        (GEMP.Events.GOMainHauseIdle, "MainHouse"),
    ];

    public static IReadOnlyList<(GEMP.Events Building, string Kind)> Buildings => Order;

    /// <summary>The art's name for the building's kind, e.g. "Cowshed".</summary>
    public static string KindOf(GEMP.Events building)
    {
        foreach (var (b, kind) in Order)
            if (b == building) return kind;
        throw new ArgumentOutOfRangeException(nameof(building), building, "not a farm building");
    }

    public static int IndexOf(GEMP.Events building)
    {
        for (var i = 0; i < Order.Length; i++)
            if (Order[i].Building == building) return i;
        return -1;
    }

    /// <summary>The middle of the building's footprint on the grass.</summary>
    public static Vector3 Position(GEMP.Events building)
    {
        var i = IndexOf(building);
        var x = -Spacing * (Order.Length - 1) / 2f + i * Spacing;
        return new Vector3(x, 0f, i % 2 == 0 ? 0f : 0.7f);
    }

    /// <summary>Degrees about the vertical: the plots lean alternately, as if set out by eye.</summary>
    public static float Yaw(GEMP.Events building) => IndexOf(building) % 2 == 0 ? 4f : -5f;
}
