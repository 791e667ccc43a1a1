/*
 * Holds what a package file defines, in the form between reading and building. PackageParser fills
 * PackageItem objects and the Def classes, and ObjectBuilder reads them each time it makes an
 * object, so one definition serves many objects and should not be changed while building. An item
 * carries either picture or frame data or component layouts, depending on its kind. Field
 * initialisers give the values for keys a layout leaves out, and nullable fields mark values that
 * were not written. ResourcePaths is the path check used when pictures are read.
 */
using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui.Packages;

public enum PackageItemKind { Component, Button, Label, ProgressBar, Slider, Image, MovieClip }

/// <summary>The kinds of children a component definition can hold.</summary>
public enum ChildKind
{
    Component, Button, Label, ProgressBar, Slider, Image, MovieClip,
    Text, RichText, Input, Graph, Loader, Animation, List, Group,
}

/// <summary>A thing a package defines: a component of some kind, a picture or a frame animation.</summary>
public sealed class PackageItem
{
    internal PackageItem(UiPackage package, string id, string name, PackageItemKind kind)
    {
        Package = package;
        Id = id;
        Name = name;
        Kind = kind;
    }

    public UiPackage Package { get; }
    public string Id { get; }
    public string Name { get; }
    public PackageItemKind Kind { get; }

    /// <summary>"ui://" + package id + item id.</summary>
    public string Url => UiPackageRegistry.UrlPrefix + Package.Id + Id;

    /// <summary>"ui://" + package name + "/" + item name.</summary>
    public string NameUrl => UiPackageRegistry.UrlPrefix + Package.Name + "/" + Name;

    /// <summary>The picture of an image item.</summary>
    public UiPicture? Picture { get; internal set; }

    /// <summary>The frames of a movie clip item.</summary>
    public IReadOnlyList<UiPicture>? Frames { get; internal set; }
    public float FrameInterval { get; internal set; } = 0.1f;
    public Vector2 ClipSize { get; internal set; }

    /// <summary>
    /// The main layout; it stays null for images and movie clips, which hold their data in the
    /// properties above.
    /// </summary>
    internal ComponentDef? Component { get; set; }
    internal Dictionary<string, ComponentDef>? Branches { get; set; }

    /// <summary>
    /// Uses the branch's layout if there is one by that name. An empty branch, an item without
    /// branches or an unknown name gives the main layout, which may be null.
    /// </summary>
    internal ComponentDef? DefinitionFor(string branch) =>
        branch.Length > 0 && Branches != null && Branches.TryGetValue(branch, out var b) ? b : Component;

    /// <summary>
    /// The parser splits items by this: the kinds that are not listed are read first, as media.
    /// </summary>
    public bool IsComponentKind => Kind is PackageItemKind.Component or PackageItemKind.Button or PackageItemKind.Label
        or PackageItemKind.ProgressBar or PackageItemKind.Slider;

    public override string ToString() => $"{Url} ({Package.Name}/{Name})";
}

internal sealed class ComponentDef
{
    public float Width, Height;
    public bool Opaque = true;
    public Overflow Overflow;
    public ScrollDirection Scroll = ScrollDirection.Vertical;
    public List<ControllerDef> Controllers = new();
    public List<ChildDef> Children = new();
    public List<TransitionDef> Transitions = new();
    // Kind settings of the item itself.
    public ButtonMode ButtonMode;
    public double Min, Max = 100, Value;
    public ProgressTitle TitleType = ProgressTitle.Percent;
    public bool WholeNumbers;
}

internal sealed class ControllerDef
{
    public string Name = "";
    public List<string> Pages = new();
    public string? Selected;
    public bool BranchHomePage;
}

internal sealed class GearDef
{
    public string Controller = "";
    /// <summary>
    /// Null when the gear has no "visible" key, which differs from an empty list, where the key was
    /// written but names no page.
    /// </summary>
    public List<string>? VisiblePages;
    public Dictionary<string, GearValues> Pages = new();
}

internal sealed class ChildDef
{
    public ChildKind Kind;
    public string Name = "";
    public PackageItem? Source;          // resolved source item (same package at load, others lazily)
    public string? SourceRef;            // as written, for lazy resolution
    /// <summary>
    /// A size of -1 means not written, and ObjectBuilder then takes the natural size of the child.
    /// </summary>
    public float X, Y, Width = -1, Height = -1;
    public Vector2 Scale = Vector2.One, Pivot;
    public float Rotation, Alpha = 1;
    public bool Visible = true, Touchable = true, Grayed, Draggable;
    public string? Group;
    public List<GearDef> Gears = new();

    // text
    public string? Text;
    /// <summary>
    /// Looked up in the string source at build time. One key serves either Text or Title, depending
    /// on the kind.
    /// </summary>
    public string? TranslationKey;
    public float FontSize = 24;
    public Color32? Color;
    public TextAlign Align;
    public VerticalAlign VAlign;
    public TextAutoSize AutoSize;
    public bool SingleLine, Bold, TemplateVars = true;
    public int MaxLength;
    // image / movie clip
    public FillMethod Fill;
    public float FillAmount = 1;
    public FillOrigin FillOrigin;
    public bool Playing = true;
    public int Frame;
    // graph
    public GraphShape Shape = GraphShape.Rect;
    public Color32 FillColor = Color32.White, LineColor = Color32.Black;
    public float LineSize;
    // loaders
    public string? Url;
    public LoaderFill LoaderFill = LoaderFill.Scale;
    public bool LoaderFillSet;
    /// <summary>
    /// Null leaves the alignment the loader object starts with.
    /// </summary>
    public TextAlign? LoaderAlign;
    public VerticalAlign? LoaderVAlign;
    // list
    public ListLayout Layout;
    public float LineGap, ColumnGap;
    public int LineItemCount, NumItems;
    public string? DefaultItem;
    /// <summary>
    /// Null lets ObjectBuilder choose: Scroll for the overflow, and a direction that follows from
    /// Layout.
    /// </summary>
    public Overflow? Overflow;
    public ScrollDirection? Scroll;
    // component instances
    public string? Title, Icon;
    /// <summary>
    /// Three states: null keeps what the button item itself has, while true or false is written to
    /// the instance.
    /// </summary>
    public bool? Selected;
    public string? Controller, Page;
    public double? Min, Max, Value;
}

internal sealed class TransitionDef
{
    public string Name = "";
    public bool AutoPlay;
    public int Repeat = 1;
    public float Delay;
    public List<TransitionItemDef> Items = new();
}

internal sealed class TransitionItemDef
{
    public float Time, Duration;
    public TransitionKind Kind;
    public string? Target;
    public Ease Ease;
    /// <summary>
    /// Null when the file gives no start value. Alpha and rotation are single numbers and use X,
    /// with Y at 0.
    /// </summary>
    public Vector2? From;
    public Vector2 To;
    public bool Value;
    public string? Label;
}

/// <summary>A package or string source that cannot be used; the message names every problem found.</summary>
public sealed class UiPackageException : Exception
{
    public UiPackageException(string message) : base(message) { }
}

/// <summary>Resource paths of pictures and loaders must stay inside the resource root.</summary>
public static class ResourcePaths
{
    /// <summary>
    /// Accepts relative paths with forward slashes whose parts are neither empty, "." nor "..". So
    /// "UI/Main/ok" passes, while "UI/../ok", "UI//ok", "/ok" and an empty path fail. Backslash and
    /// colon are refused on each platform, whatever IsPathRooted says there.
    /// </summary>
    public static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains(':')
        && path.Split('/').All(p => p.Length > 0 && p != "." && p != "..");
}
