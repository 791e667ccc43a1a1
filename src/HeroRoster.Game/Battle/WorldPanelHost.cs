using System.Runtime.CompilerServices;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Generated.Battle;
using HeroRoster.Ui;

namespace HeroRoster.Game.Battle;

/// <summary>
/// Shows a package component over a scene object: the component's pivot sits at the object's world position,
/// it is shown exactly while the object is active in the hierarchy, and it goes with the object.
/// </summary>
public sealed class WorldPanelHost : Component
{
    // The hosts of each world, brought up to date right before the world panels are drawn: an inactive object
    // gets no update of its own, yet its panel must hide with it.
    private static readonly ConditionalWeakTable<World, List<WorldPanelHost>> Hosts = new();

    private WorldPanel? _panel;

    public string packageName { get; set; } = "";
    public string componentName { get; set; } = "";
    /// <summary>Where in the component the object's position falls, as fractions of its size.</summary>
    public float pivotX { get; set; } = 0.5f;
    public float pivotY { get; set; } = 0.5f;

    /// <summary>The hosted component; null once the object is gone.</summary>
    public UiComponent? ui => _panel?.Content;

    protected override void OnCreate()
    {
        var content = UiContext.Current.Packages.CreateObject<UiComponent>(packageName, componentName);
        content.SetPivot(pivotX, pivotY);
        _panel = UiContext.Current.Stage.CreateWorldPanel(content, Owner.ActiveInHierarchy);
        _panel.WorldPosition = Owner.Position;
        HostsOf(World).Add(this);
    }

    protected override void OnDestroy()
    {
        if (Hosts.TryGetValue(World, out var hosts)) hosts.Remove(this);
        _panel?.Dispose();
        _panel = null;
    }

    private void Sync()
    {
        if (_panel == null) return;
        var shown = !IsDestroyed && Owner.ActiveInHierarchy;
        _panel.Active = shown;
        if (shown) _panel.WorldPosition = Owner.Position;
    }

    /// <summary>Brings every panel of the world to its object's position and state; run before the panels are drawn.</summary>
    public static void SyncAll(World world)
    {
        if (!Hosts.TryGetValue(world, out var hosts)) return;
        foreach (var host in hosts) host.Sync();
    }

    private static List<WorldPanelHost> HostsOf(World world)
    {
        if (Hosts.TryGetValue(world, out var hosts)) return hosts;
        hosts = new List<WorldPanelHost>();
        Hosts.Add(world, hosts);
        var draw = world.WorldUiDraw;
        world.WorldUiDraw = list =>
        {
            SyncAll(world);
            draw?.Invoke(list);
        };
        return hosts;
    }
}

/// <summary>The two templates a fighter clones over its head: its health bar and its damage number.</summary>
public static class BattlePrefabs
{
    public const string Blood = "Prefabs/blood";
    public const string BloodNum = "Prefabs/bloodNum";

    /// <summary>Registers both templates in the registry unless they are there already.</summary>
    public static void Register(TemplateRegistry templates)
    {
        if (!templates.Contains(Blood))
            templates.Register(Blood, o => o.AddComponent<WorldPanelHost>(h =>
            {
                h.packageName = "battle";
                h.componentName = "blood";
                // The bar's bottom edge rests on the point over the head.
                h.pivotY = 1f;
            }));
        if (!templates.Contains(BloodNum))
            templates.Register(BloodNum, o => o.AddComponent<WorldPanelHost>(h =>
            {
                h.packageName = "battle";
                h.componentName = "bloodNum";
            }));
    }

    public static UIblood? BloodOf(SceneObject? o) => o?.GetComponent<WorldPanelHost>()?.ui as UIblood;
    public static UIbloodNum? BloodNumOf(SceneObject? o) => o?.GetComponent<WorldPanelHost>()?.ui as UIbloodNum;
}
