using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Flow.Screens;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Idle;

/// <summary>
/// "IdleUIComingSoon": the window for a building that is not open yet. For the very next one
/// it shows the animal that comes with it, its picture filled as far as the player has come;
/// for the others a plain "coming soon" picture. Both say which level opens the building.
/// </summary>
public static class IdleUIComingSoonTemplate
{
    public const string Name = "IdleUIComingSoon";

    /// <summary>Over the farm's list, so the two never both take the pointer.</summary>
    public const int Order = IdleUITemplate.Order + 1;

    private const float PictureScale = 0.62f;

    internal static Node Build(ScreenBuilder ui)
    {
        var root = Screen(Name, Order, GEMP.Events.UIIdleComingSoonInterface);
        var panel = ui.WindowFrame(root, new Vector2(860f, 980f), new Vector2(0f, -40f), "Coming soon", 78f).Panel;

        var picture = Rect(panel, "Picture", Centre, new Vector2(512f, 512f), new Vector2(0f, 90f), Centre);
        picture.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        // The pale copy shows what is still to come; the one over it fills with the progress.
        var pale = ui.Image(picture, "Locked", null, Centre, new Vector2(512f, 512f), Vector2.Zero, new Color(1f, 1f, 1f, 0.35f));
        pale.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteEndScreenAnimalBackground, CustomData = new EntityCustomData(1) });
        pale.Node.AddComponent(new ShowWithPicture());
        var fill = ui.Image(picture, "Progress", null, Centre, new Vector2(512f, 512f));
        fill.FillMethod = UIFillMethod.Vertical;
        fill.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteEndScreenAnimalBackground, CustomData = new EntityCustomData(0) });
        fill.Node.AddComponent(new ShowWithPicture());
        var animal = ui.Image(picture, "Animal", null, Centre, new Vector2(512f, 512f));
        animal.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteEndScreenAnimalImage });
        animal.Node.AddComponent(new ShowWithPicture());
        TaggedLabel(picture, GEMP.Events.UITextEndScreenAnimalPercent, "", 100f, ScreenLook.White, Bottom, new Vector2(400f, 140f), new Vector2(0f, -10f), outline: 10f);

        var later = ui.Image(panel, "ComingSoon", "coming_soon", Centre, new Vector2(300f, 300f), new Vector2(0f, 90f));
        later.PreserveAspect = true;
        later.Node.AddComponent(new GEMPUIEntityImage { Event = GEMP.Events.UISpriteIdleComingSoon });

        TaggedLabel(panel, GEMP.Events.UITextIdleComingSoon, "", 58f, ScreenLook.TextDark, Bottom, new Vector2(720f, 140f), new Vector2(0f, 250f));

        var ok = ui.Button(panel, "OkButton", "button_green", "OK", Bottom, new Vector2(380f, 150f), new Vector2(0f, 60f), 70f);
        ok.Node.AddComponent(new GEMPUIEntityButton { Event = GEMP.Events.UIButtonCloseComingSoonInterface });
        ok.Node.AddComponent(new MainButton());
        root.AddComponent(new CloseOnEscape { CloseButton = ok });
        return root;
    }
}
