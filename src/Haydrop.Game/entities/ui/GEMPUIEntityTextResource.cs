using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Money;

namespace Haydrop.Game.Entities.UI;

/// <summary>A label that shows a resource count in short form (1,500 as "1.5K") and pulses when it changes.</summary>
public class GEMPUIEntityTextResource : GEMPUIEntityText, IUpdateResource
{
    private static readonly NumberFormatInfo DottedGroups = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3], NegativeSign = "-" };

    public ResourceManager.ResourceType ResourceType = ResourceManager.ResourceType.MONEY;
    public string StringResourceType = "";

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        if (string.IsNullOrEmpty(StringResourceType)) return;
        if (Enum.TryParse<ResourceManager.ResourceType>(StringResourceType, out var type) && type.ToString() == StringResourceType)
            ResourceType = type;
        else
            LogSystem.Log($"{this}: \"{StringResourceType}\" is not a resource name; the label keeps showing {ResourceType}.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
    }

    public override void I_UISetText(object? data)
    {
        if (data is not UISetText_Message m || _text is null || !CheckProperties(m)) return;
        SetNumber(int.TryParse(m.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0);
    }

    public virtual void I_UpdateResource(object? data)
    {
        if (data is not UpdateResource_Message m || IsDestroyed || m.Type != ResourceType) return;
        SetNumber(m.Count);
        if (_tweener is null) return;
        _tweener.ResetTween();
        _tweener.Play();
    }

    public void SetNumber(long number)
    {
        if (_text is null) return;
        _text.Text = Abbreviate(number);
    }

    /// <summary>
    /// Thousands, millions and billions as "K", "M" and "B" with at most one decimal; smaller
    /// numbers (negative ones too) in full with their digits grouped by ".".
    /// </summary>
    public static string Abbreviate(long number)
    {
        string suffix;
        double value;
        if (number >= 1_000_000_000) { value = number / 1_000_000_000d; suffix = "B"; }
        else if (number >= 1_000_000) { value = number / 1_000_000d; suffix = "M"; }
        else if (number >= 1_000) { value = number / 1_000d; suffix = "K"; }
        else return number.ToString("#,0", DottedGroups);

        // Round the decimal the player would read (1.05 is 1.05, not 1.0499999), halves up.
        var shown = decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        shown = Math.Round(shown, 1, MidpointRounding.AwayFromZero);
        return shown.ToString("0.#", CultureInfo.InvariantCulture) + suffix;
    }
}
