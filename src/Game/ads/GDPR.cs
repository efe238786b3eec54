using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Flow;
using Game.Save;
using Game.Save.Data;

namespace Game.Ads;

/// <summary>
/// The consent screen: asks once whether ads may be personalised, stores the answer in the stable record and
/// goes on to the main menu. It is drawn with the immediate-mode pass, every rectangle from the screen size and
/// shape (see <see cref="Layout"/>).
/// Russian-speaking players are never asked: an answer is drawn for them at every start.
/// </summary>
public sealed class GDPR : GuiBehaviour, IStart, IUpdate
{
    public const string AgreeCaption = "YES, I AGREE";
    public const string DeclineCaption = "NO, THANKS";

    public const string MainText = " personalizes your \nadvertising experience using Google AdMob.\nGoogle AdMob and its partners may collect\nand process personal data such as\ndevice identifiers, location data, and\ndemographic and interest data to provide\nother advertising experience tailored to\nyou. By consenting to this improved ad\nexperience, you'll see ads that Google AdMob\nand its partners believe are more\nrelevant to you.";
    public const string AdditionalText = "By agreeing, you confirm that you are\nover the age of 16 and would like a\npersonalized ad experience.";
    public const string AdditionalText1 = "I understand that I will still see ads, \nbut they may not be as relevant\nto my interests.";

    /// <summary>The agree button's red, (218, 69, 55) out of 255.</summary>
    public static readonly Color AgreeColor = new(0.85490197f, 0.27058825f, 0.21568628f, 1f);

    public Texture2D? logoImage;

    /// <summary>The logo as a picture of the art, used when no logo texture is given; drawn to fit the header.</summary>
    public Sprite? logoSprite;

    private GuiStyle? logoBackgroundStyle;
    private GuiStyle? mainTextStyle;
    private GuiStyle? button1Style;
    private GuiStyle? button2Style;
    private GuiContent? logoContent;
    private bool answerYes;
    private bool answerNo;
    private StableData? stableData;
    private bool mainMenuShouldBeLoaded;
    private int builtWidth, builtHeight;
    // Made once with the styles: the pass runs every frame and should not make new ones.
    private GuiContent mainContent = new(), additionalContent = new(), additional1Content = new();
    private GuiContent agreeContent = new(), declineContent = new();

    public bool Answered => answerYes || answerNo;

    // The start scene's records are loaded when its first scene-loaded notification runs, before any start.
    public void Start()
    {
        stableData = Resolve<DataSaveManager>()?.GetData<StableData>();
        if (stableData == null) return;
        if (World.Services.Get<ILocalization>()?.LanguageCode == "ru")
        {
            stableData.adConsentAllowed = Random.Value > 0.2f;
            stableData.adConsentWasAnswered = true;
        }
        if (stableData.adConsentWasAnswered)
        {
            mainMenuShouldBeLoaded = true;
            return;
        }
        BuildStyles(World.Screen.Width, World.Screen.Height);
    }

    public void Update()
    {
        if (!mainMenuShouldBeLoaded) return;
        mainMenuShouldBeLoaded = false;
        Resolve<LocationChangeManager>()?.BeginChangeLocation(SceneNames.MainMenu, true);
    }

    private void BuildStyles(int w, int h)
    {
        builtWidth = w;
        builtHeight = h;
        // A phone's narrow column keeps the texts' own line breaks; a window's wider columns wrap them.
        var flow = w >= h;
        Func<string, string> shown = flow ? Flowed : t => t;
        mainContent = new GuiContent(shown(World.Services.Application.ProductName + MainText));
        additionalContent = new GuiContent(shown(AdditionalText));
        additional1Content = new GuiContent(shown(AdditionalText1));
        agreeContent = new GuiContent(AgreeCaption);
        declineContent = new GuiContent(DeclineCaption);
        logoContent = logoImage != null ? new GuiContent("", logoImage) : new GuiContent("", Sprite: logoSprite, ImageSize: LogoSize(logoSprite, h));
        var logoWidth = (int)logoContent.PictureSize.X;
        logoBackgroundStyle = new GuiStyle { ContentOffset = new System.Numerics.Vector2((w - logoWidth) / 2, 60) }
            .AllStates(Texture2D.Plain(w, Math.Max(1, h / 6), Color.White, "consent header"), Color.Black);
        mainTextStyle = new GuiStyle { FontSize = h / 40, Alignment = TextAnchor.UpperLeft, RichText = true, WordWrap = flow };
        mainTextStyle.AllStates(null, Color.Black);
        button1Style = new GuiStyle { FontSize = h / 35, Alignment = TextAnchor.MiddleCenter }
            .AllStates(Texture2D.Plain(Math.Max(1, w - 40), Math.Max(1, h / 15), AgreeColor, "agree"), Color.White);
        button2Style = new GuiStyle { FontSize = h / 35, Alignment = TextAnchor.MiddleCenter }
            .AllStates(Texture2D.Plain(Math.Max(1, w - 40), Math.Max(1, h / 15), Color.White, "decline"), Color.Black);
    }

    // The header band is a sixth of the screen high and the logo starts 60 pixels down: it fills what is left.
    private static System.Numerics.Vector2 LogoSize(Sprite? logo, int h)
    {
        if (logo == null || logo.Height <= 0) return System.Numerics.Vector2.Zero;
        var height = Math.Max(16f, h / 6f - 70f);
        return new System.Numerics.Vector2(logo.Width * height / logo.Height, height);
    }

    /// <summary>
    /// The rectangles of the screen's elements for a screen size, from the top left. A portrait screen gets the
    /// phone's centred column a third of the screen wide; a landscape window keeps the white header band and puts
    /// the long text in a left column and the short texts with the two buttons in a right one, so nothing falls
    /// into the header or off the bottom.
    /// </summary>
    public static (Rect Header, Rect Main, Rect Additional, Rect Agree, Rect Decline, Rect Additional1) Layout(int w, int h)
    {
        if (w >= h) return Landscape(w, h);
        var x = w / 3;
        var width = w - 2 * (w / 3);
        return (
            new Rect(0, 0, w, h / 6),
            new Rect(x, h / 4 - 78, width, h / 6),
            new Rect(x, h - h / 3 - 150, width, h / 6),
            new Rect(x, h - h / 4 - 110, width, h / 15),
            new Rect(x, h - h / 5 - 90, width, h / 15),
            new Rect(x, h - h / 8 - 85, width, h / 6));
    }

    private static (Rect, Rect, Rect, Rect, Rect, Rect) Landscape(int w, int h)
    {
        var margin = h / 20;
        var gap = h / 10;
        var header = new UiBox(0, 0, w, h / 6);
        // Columns about as wide as the texts' longest lines at the font size of h / 40, side by side in the middle.
        var width = MathF.Min(h * 0.55f, (w - 2 * margin - gap) / 2f);
        var body = new UiBox(0, header.Bottom + margin, w, h - header.Bottom - 2 * margin)
            .Centred(new System.Numerics.Vector2(2 * width + gap, h - header.Bottom - 2 * margin));
        var columns = UiLayout.Row(body, gap, width, width);
        var line = h / 40 * TextLineHeight;
        var main = columns[0].Centred(new System.Numerics.Vector2(width, Lines(MainText, width, h / 40, ProductNameRoom) * line));
        float[] heights = [Lines(AdditionalText, width, h / 40) * line, h / 15, h / 15, Lines(AdditionalText1, width, h / 40) * line];
        var right = columns[1].Centred(new System.Numerics.Vector2(width, heights.Sum() + 3 * (margin / 2)));
        var r = UiLayout.Column(right, margin / 2, heights);
        return (Pixels(header), Pixels(main), Pixels(r[0]), Pixels(r[1]), Pixels(r[2]), Pixels(r[3]));
    }

    /// <summary>A text line's height as a share of the font size, with a little room to spare.</summary>
    private const float TextLineHeight = 1.25f;

    /// <summary>A generous average width of a character as a share of the font size, to reserve room for wrapped lines.</summary>
    private const float CharacterWidth = 0.5f;

    /// <summary>
    /// The texts' line breaks were set for a phone's narrow column and fall mid-sentence in any other; shown, a
    /// text runs on and wraps at the width of its column.
    /// </summary>
    public static string Flowed(string text) => string.Join(' ', text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Room kept before the main text for the product name.</summary>
    private const int ProductNameRoom = 16;

    // How many lines a flowed text takes in a column at a font size, never fewer than its own lines.
    private static int Lines(string text, float width, int fontSize, int more = 0) =>
        Math.Max(text.Count(c => c == '\n') + 1, (int)MathF.Ceiling((Flowed(text).Length + more) * CharacterWidth * fontSize / width));

    private static Rect Pixels(UiBox b) => new(MathF.Round(b.X), MathF.Round(b.Y), MathF.Round(b.Width), MathF.Round(b.Height));

    public override void OnGUI()
    {
        if (answerYes || answerNo)
        {
            Gui.Enabled = false;
            return;
        }
        if (stableData == null || stableData.adConsentWasAnswered || mainTextStyle == null) return;
        var w = World.Screen.Width;
        var h = World.Screen.Height;
        // Styles hold textures made for one screen size; a resized window gets new ones.
        if (w != builtWidth || h != builtHeight) BuildStyles(w, h);
        var r = Layout(w, h);
        Gui.Box(r.Header, logoContent!, logoBackgroundStyle!);
        Gui.Label(r.Main, mainContent, mainTextStyle);
        Gui.Label(r.Additional, additionalContent, mainTextStyle);
        if (Gui.Button(r.Agree, agreeContent, button1Style!)) Answer(true);
        if (Gui.Button(r.Decline, declineContent, button2Style!)) Answer(false);
        Gui.Label(r.Additional1, additional1Content, mainTextStyle);
    }

    private void Answer(bool allowed)
    {
        if (stableData == null) return;
        stableData.adConsentAllowed = allowed;
        stableData.adConsentWasAnswered = true;
        if (allowed) answerYes = true;
        else answerNo = true;
        Gui.Enabled = false;
        Resolve<LocationChangeManager>()?.BeginChangeLocation(SceneNames.MainMenu, true);
    }
}
