using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Entities.UI;

namespace Haydrop.Game.Autoplay;

/// <summary>
/// What the autoplayer does on the farm before it plays again: whenever the money covers the
/// cheapest step on the farm (buying an open building or upgrading a bought one), it opens the
/// farm's list, scrolls to that building's row if it has to and presses the row's button, as
/// a player spends between levels.
/// </summary>
internal sealed class FarmShopper
{
    /// <summary>Seconds a scroll of the list takes: a short, firm flick of the finger.</summary>
    private const float ScrollTime = 0.35f;

    /// <summary>Presses of one row's button after which it is given up for this visit, should it never take.</summary>
    private const int MaxTries = 3;

    private readonly Scene _scene;
    private (int Building, int Price) _trying;
    private int _tries;

    public FarmShopper(Scene scene) => _scene = scene;

    /// <summary>Coins kept back from spending; none unless given.</summary>
    public Func<int> Reserve { get; init; } = static () => 0;

    /// <summary>Buildings bought and upgrades made, as the autoplayer pressed them.</summary>
    public int Presses { get; private set; }

    /// <summary>The cheapest step on the farm now: the building and what it costs; none while nothing is open.</summary>
    public static (int Building, int Price)? CheapestStep()
    {
        var levels = DataManager.PlayerData.BuildingLevels;
        if (levels is null) return null;
        (int Building, int Price)? best = null;
        foreach (var b in DataManager.BaseData.BuildingsList)
        {
            if (!levels.TryGetValue(b.Id, out var bl) || bl is null) continue;
            var price = bl.Level == 0 ? b.PurchasePrice : bl.NextLevelCost;
            if (best is null || price < best.Value.Price) best = ((int)b.Id, price);
        }
        return best;
    }

    /// <summary>Whether the money covers the cheapest step.</summary>
    public static bool CanAffordAStep()
        => CheapestStep() is { } step && Money() >= step.Price;

    private static int Money()
    {
        try
        {
            return ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        }
        catch (InvalidOperationException)
        {
            return 0; // the store opens late in loading
        }
    }

    /// <summary>The next movement towards spending, or none when there is nothing to buy now.</summary>
    public PointerGesture? Next()
    {
        if (CheapestStep() is not { } step || Money() - Reserve() < step.Price) return null;
        if (step != _trying)
        {
            _trying = step;
            _tries = 0;
        }
        if (_tries >= MaxTries) return null;

        if (!IsListOpen())
            return ScreenTargets.Button(_scene, GEMP.Events.UIButtonOpenIdleInterface) is { } open
                ? PointerGesture.Tap(open, Autoplayer.TapHold, "open the farm's list")
                : null;

        if (ScreenTargets.Button(_scene, GEMP.Events.ButtonBuilding, step.Building) is { } buy)
        {
            _tries++;
            Presses++;
            return PointerGesture.Tap(buy, Autoplayer.TapHold, $"buy the next step of building {step.Building} for {step.Price}");
        }
        return ScrollTowards(step.Building);
    }

    /// <summary>The farm's list is on the screen.</summary>
    public bool IsListOpen()
    {
        foreach (var entity in _scene.Root.GetComponentsInChildren<GEMPUIEntity>())
            if (entity.Event == GEMP.Events.UIIdleInterface && entity.Node.IsLive) return true;
        return false;
    }

    // A drag on the list that brings the building's row towards the middle of it.
    private PointerGesture? ScrollTowards(int building)
    {
        Node? row = null;
        foreach (var entity in _scene.Root.GetComponentsInChildren<GEMPUIEntity>())
        {
            if (entity.Event != GEMP.Events.GOIdleUpgradeInterfaceElement || entity.CustomData?.CustomId != building || !entity.Node.IsLive) continue;
            row = entity.Node;
            break;
        }
        var list = row?.GetComponentInParent<UIScrollView>();
        if (row?.GetComponent<UIRect>() is not { HasLayout: true } rowRect || list?.GetComponent<UIRect>() is not { HasLayout: true } listRect)
        {
            _tries++;
            return null;
        }
        var rowCentre = rowRect.LocalToScreen(rowRect.Rect.Center);
        var listCentre = listRect.LocalToScreen(listRect.Rect.Center);
        // Dragging up brings rows from below into view; down, rows from above.
        var up = rowCentre.Y < listCentre.Y;
        var span = MathF.Min(MathF.Abs(rowCentre.Y - listCentre.Y), ScreenScale(listRect) * listRect.Size.Y * 0.6f);
        if (span < 4f)
        {
            _tries++;
            return null;
        }
        var from = listCentre - new Vector2(0f, up ? span / 2f : -span / 2f);
        var to = listCentre + new Vector2(0f, up ? span / 2f : -span / 2f);
        return PointerGesture.Drag(from, to, ScrollTime, $"scroll the farm's list to building {building}");
    }

    // Pixels per canvas unit of the list, as it is drawn now.
    private static float ScreenScale(UIRect rect)
    {
        var a = rect.LocalToScreen(Vector2.Zero);
        var b = rect.LocalToScreen(Vector2.UnitY);
        return MathF.Max(0.01f, Vector2.Distance(a, b));
    }
}
