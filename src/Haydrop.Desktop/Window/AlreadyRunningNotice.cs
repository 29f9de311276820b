using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Desktop.Launch;
using Haydrop.Desktop.Rendering;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>
/// Tells a player who started the game a second time on the same data folder why nothing
/// plays, or why it cannot start at all: a player who clicked an icon has no terminal to read. A small window in the game's
/// colours with the message and one button; the button, Enter, Esc and the window's close
/// button all end it. Nothing is written anywhere but the optional screenshot.
/// </summary>
internal static class AlreadyRunningNotice
{
    private const string Headline = "Haydrop is already running";
    private const string Lead = "with the data folder";
    private const string ButtonText = "OK";

    private const int Width = 520;
    private const int Padding = 28;
    private const float HeadlineSize = 28f, TextSize = 20f, ButtonTextSize = 24f;
    private const int ButtonWidth = 140, ButtonHeight = 50;
    private const int TargetFps = 60;

    private static readonly Color Sky = Rgba.Straight(Palette.Sky);
    private static readonly Color Orange = Rgba.Straight(Palette.UiOrange);
    private static readonly Color OrangeEdge = Rgba.Straight(Palette.GoldDark);
    private static readonly Color TextDark = Rgba.Straight(Palette.TextDark);
    private static readonly Color White = Rgba.Straight(Palette.White);

    /// <summary>The line for standard error.</summary>
    public static string Message(string folder) => $"{Headline} {Lead} {folder}";

    /// <summary>
    /// Shows the notice until the player closes it, or for <paramref name="frames"/> frames when
    /// given (60 with a screenshot), after which the picture goes to <paramref name="screenshotPath"/>.
    /// Without a display it does nothing: the line on standard error is all there can be.
    /// </summary>
    public static void Show(string folder, int? frames, string? screenshotPath, TextWriter stderr)
        => Show(Headline, $"{Lead} {folder}", frames, screenshotPath, stderr);

    /// <summary>
    /// The same small window for any reason the game cannot start that a player must hear of: a
    /// data folder that takes no file, something in the way of the save. Its headline and text
    /// are the caller's.
    /// </summary>
    public static void Show(string headlineText, string bodyText, int? frames, string? screenshotPath, TextWriter stderr)
    {
        if (DisplayProbe.WhyNoWindow() is not null) return;
        frames ??= screenshotPath is null ? null : LaunchOptions.DefaultScreenshotFrames;

        // The window library's own notes would add lines to a message that should be one.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, 240, SceneRenderer.Title);
        if (!Raylib.IsWindowReady()) return;
        var fontPath = FontLocator.Find();
        var fonts = new List<Font>();
        try
        {
            Font FontAt(float size)
            {
                if (fontPath is null) return Raylib.GetFontDefault();
                var font = Raylib.LoadFontEx(fontPath, (int)size, null!, 0);
                if (!Raylib.IsFontValid(font)) return Raylib.GetFontDefault();
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts.Add(font);
                return font;
            }
            var headlineFont = FontAt(HeadlineSize);
            var textFont = FontAt(TextSize);
            var buttonFont = FontAt(ButtonTextSize);
            float Spacing(float size) => fontPath is null ? size / 10f : 0f;

            var inner = Width - 2 * Padding;
            var headline = Wrap(headlineText, inner, t => Raylib.MeasureTextEx(headlineFont, t, HeadlineSize, Spacing(HeadlineSize)).X);
            var body = Wrap(bodyText, inner, t => Raylib.MeasureTextEx(textFont, t, TextSize, Spacing(TextSize)).X);
            var headlineStep = HeadlineSize * 1.2f;
            var textStep = TextSize * 1.35f;
            var textTop = Padding + headline.Count * headlineStep + 10;
            var buttonTop = (int)(textTop + body.Count * textStep + 20);
            var height = buttonTop + ButtonHeight + Padding;
            var button = new Rectangle((Width - ButtonWidth) / 2f, buttonTop, ButtonWidth, ButtonHeight);

            Raylib.SetWindowSize(Width, height);
            var monitor = Raylib.GetCurrentMonitor();
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - Width) / 2),
                (int)at.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            // Esc closes the notice, as the button does; the check is the loop's own.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(TargetFps);

            var pressedOnButton = false;
            for (var frame = 1; ; frame++)
            {
                var mouse = Raylib.GetMousePosition();
                var overButton = Raylib.CheckCollisionPointRec(mouse, button);
                if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pressedOnButton = overButton;
                var clicked = Raylib.IsMouseButtonReleased(MouseButton.Left) && pressedOnButton && overButton;
                var closing = clicked || Raylib.WindowShouldClose()
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Escape);
                var last = closing || frame >= frames;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Sky);
                var y = (float)Padding;
                foreach (var line in headline)
                {
                    Raylib.DrawTextEx(headlineFont, line, new Vector2(Padding, y), HeadlineSize, Spacing(HeadlineSize), TextDark);
                    y += headlineStep;
                }
                y = textTop;
                foreach (var line in body)
                {
                    Raylib.DrawTextEx(textFont, line, new Vector2(Padding, y), TextSize, Spacing(TextSize), TextDark);
                    y += textStep;
                }
                DrawButton(button, buttonFont, Spacing(ButtonTextSize), overButton && Raylib.IsMouseButtonDown(MouseButton.Left));
                var picture = last && screenshotPath is not null && !closing ? Screenshot.Capture() : null;
                Raylib.EndDrawing();

                if (picture is not null && Screenshot.Write(screenshotPath!, picture) is string fault)
                    stderr.WriteLine($"Haydrop: cannot write the screenshot {screenshotPath}: {fault}");
                if (last) break;
            }
        }
        finally
        {
            foreach (var font in fonts) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    private static void DrawButton(Rectangle r, Font font, float spacing, bool held)
    {
        // The game's buttons: orange on a darker lip that the face sinks onto when pressed.
        const float lip = 5f;
        var face = held ? r with { Y = r.Y + lip } : r;
        Raylib.DrawRectangleRounded(r with { Y = r.Y + lip }, 0.4f, 8, OrangeEdge);
        Raylib.DrawRectangleRounded(face, 0.4f, 8, Orange);
        var size = Raylib.MeasureTextEx(font, ButtonText, ButtonTextSize, spacing);
        var at = new Vector2(MathF.Round(face.X + (face.Width - size.X) / 2f), MathF.Round(face.Y + (face.Height - size.Y) / 2f));
        Raylib.DrawTextEx(font, ButtonText, at + new Vector2(0, 2), ButtonTextSize, spacing, TextDark with { A = 90 });
        Raylib.DrawTextEx(font, ButtonText, at, ButtonTextSize, spacing, White);
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/>: at spaces,
    /// and inside a word too long for a line (a deep folder path) after a path separator where
    /// there is one, else between any two characters.
    /// </summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var joined = line.Length == 0 ? word : line + " " + word;
            if (measure(joined) <= width)
            {
                line = joined;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (measure(line) > width && line.Length > 1)
            {
                var cut = FittingLength(line, width, measure);
                var separator = line.LastIndexOfAny(['/', '\\'], cut - 1);
                if (separator > 0) cut = separator + 1;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    // The longest start of the text that fits, never less than one character.
    private static int FittingLength(string text, float width, Func<string, float> measure)
    {
        var length = 1;
        while (length < text.Length && measure(text[..(length + 1)]) <= width) length++;
        return length;
    }
}
