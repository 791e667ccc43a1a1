/*
 * Builds a payment sheet from code and reports the player's choice through a callback. Ask puts a
 * full-stage dim layer and a centred panel into a new component, fills the panel through the
 * Picture, Text and Button helpers, and adds it to the stage's top layer. It returns at once; the
 * answer comes later, when a button's click runs the local Close. The stage is the only field, so
 * each request lives in its own component and closures.
 */
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Ui;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;

namespace HeroRoster.Game.Shell.Purchases;

/// <summary>
/// The desktop store's payment sheet: a small window on the stage's top layer, above every game view, asking
/// the player to approve, cancel or decline one purchase. Built in code: it belongs to the store, not to the
/// game's packages. Children "approveBtn", "cancelBtn" and "declineBtn".
/// </summary>
public sealed class CheckoutWindow : ICheckout
{
    public const string Name = "checkout";
    private const string Skin = "UI/common/";

    private readonly UiStage _stage;

    public CheckoutWindow(UiStage stage) => _stage = stage;


    public bool Available => true;

    /// <summary>The sheet's texts in the game's language: title, question (with the product id), note, the three buttons.</summary>
    internal static (string Title, string Question, string Note, string Approve, string Cancel, string Decline) Texts(string language) =>
        language switch
        {
            "en" => ("Desktop Store", "Buy \"{0}\"?", "Test payment: no money is charged.", "Approve", "Cancel", "Decline"),
            "tw" => ("桌面商店", "購買「{0}」？", "測試付款：不會收取任何費用。", "同意", "取消", "拒絕"),
            // The base language of the game's own texts.
            _ => ("桌面商店", "购买「{0}」？", "测试付款：不会收取任何费用。", "同意", "取消", "拒绝"),
        };

    /// <summary>
    /// Calls the answer at most once per sheet, from a button click and never before this method
    /// returns. A sheet disposed by other means gives no answer.
    /// </summary>
    public void Ask(Product product, Action<CheckoutAnswer> answer)
    {
        // The language is read on each call, so a sheet already open keeps the texts it was built
        // with.
        var texts = Texts(Tables.Config.language);
        var window = new UiComponent { Name = Name };
        window.SetSize(UiStage.Width, UiStage.Height);
        // Added before the panel so that it lies beneath it; alpha 150 of 255 leaves the game view
        // partly visible.
        var dim = new UiGraph { Name = "dim", FillColor = new Color32(0, 0, 0, 150) };
        dim.SetSize(UiStage.Width, UiStage.Height);
        window.AddChild(dim);

        const float panelW = 560, panelH = 420;
        var panel = new UiComponent { Name = "panel" };
        panel.SetSize(panelW, panelH);
        panel.SetPosition((UiStage.Width - panelW) / 2, (UiStage.Height - panelH) / 2);
        panel.AddChild(Picture("frame", "window_frame", 96, 96, 32, 0, 0, panelW, panelH));
        panel.AddChild(Picture("titleBar", "title_bar", 200, 60, 40, 20, 14, panelW - 40, 64, bottom: 26, top: 26));
        panel.AddChild(Text("title", texts.Title, 20, 24, panelW - 40, 48, 30, new Color32(0xff, 0xe9, 0xa3), bold: true));
        // The id is passed as a format argument, so braces inside it are kept as plain text.
        panel.AddChild(Text("product", string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.Question, product.Id),
            40, 110, panelW - 80, 80, 26, new Color32(0x1d, 0x1b, 0x2e)));
        panel.AddChild(Text("note", texts.Note, 40, 190, panelW - 80, 60, 20, new Color32(0x44, 0x42, 0x6e)));
        window.AddChild(panel);

        void Close(CheckoutAnswer a)
        {
            // A click that arrives after disposal is ignored. The sheet is removed before the
            // answer is given, so the callback runs with it already gone.
            if (window.IsDisposed) return;
            window.Parent?.RemoveChild(window, dispose: true);
            answer(a);
        }

        var ink = new Color32(0x1d, 0x1b, 0x2e);
        var cream = new Color32(0xff, 0xf6, 0xe0);
        // Buttons are 160 wide, so x = 30, 200 and 370 leave gaps of 10 and a margin of 30 at both
        // panel edges (370 + 160 = 530 of 560).
        panel.AddChild(Button("approveBtn", texts.Approve, "btn_yellow_normal", ink, 30, 300, () => Close(CheckoutAnswer.Approve)));
        panel.AddChild(Button("cancelBtn", texts.Cancel, "btn_blue_normal", cream, 200, 300, () => Close(CheckoutAnswer.Cancel)));
        panel.AddChild(Button("declineBtn", texts.Decline, "btn_purple_normal", cream, 370, 300, () => Close(CheckoutAnswer.Decline)));
        _stage.TopLayer.AddChild(window);
    }

    /// <summary>
    /// The border is used for left and right, and for top and bottom unless they are given: a
    /// button's 120 by 56 picture with border 24 and 26 above and below keeps a 72 by 4 middle.
    /// </summary>
    private static UiImage Picture(string name, string picture, int w, int h, float border, float x, float y, float width, float height,
        float? top = null, float? bottom = null)
    {
        var image = new UiImage
        {
            Name = name,
            Picture = new UiPicture(Skin + picture, w, h, new Insets(border, top ?? border, border, bottom ?? border)),
            Touchable = false,
        };
        image.SetPosition(x, y);
        image.SetSize(width, height);
        return image;
    }

    private static UiTextField Text(string name, string text, float x, float y, float w, float h, float size, Color32 color, bool bold = false)
    {
        var field = new UiTextField
        {
            Name = name,
            FontSize = size,
            Color = color,
            Bold = bold,
            Align = TextAlign.Center,
            VerticalAlign = VerticalAlign.Middle,
            TemplateVars = false,
            Touchable = false,
        };
        field.SetPosition(x, y);
        field.SetSize(w, h);
        field.Text = text;
        return field;
    }

    private static UiButton Button(string name, string title, string picture, Color32 color, float x, float y, Action click)
    {
        const float w = 160, h = 76;
        var button = new UiButton { Name = name };
        button.SetPosition(x, y);
        button.SetSize(w, h);
        button.AddChild(Picture("bg", picture, 120, 56, 24, 0, 0, w, h, top: 26, bottom: 26));
        // The text box is 6 shorter than the button, which centres the title 3 units above the
        // button's middle.
        button.AddChild(Text("title", title, 0, 0, w, h - 6, 26, color, bold: true));
        button.Title = title;
        button.OnClick.Set(click);
        return button;
    }
}
