using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Scene;

/// <summary>Draws one texture centred on its object, at 100 pixels per unit, flipped by a render flag.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Texture resource path ("SceneBg/bg"), or null for nothing.</summary>
    public string? Texture { get; set; }
    public bool FlipX { get; set; }
    public Color32 Tint { get; set; } = Color32.White;
    public ColorMatrix? Filter { get; set; }

    /// <summary>Size of the texture in world units, before the object's scale; zero when the texture is unknown.</summary>
    public Vector2 Size
    {
        get
        {
            if (Texture == null || World.Textures.GetSize(Texture) is not { } px) return Vector2.Zero;
            return new Vector2(px.Width, px.Height) / Camera.PixelsPerUnit;
        }
    }

    /// <summary>Size as drawn: the texture size times the object's scale along the parent chain.</summary>
    public Vector2 DrawnSize => DrawnSizeAt(Owner.Transform.LossyScale);

    private Vector2 DrawnSizeAt(Vector3 scale) => Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    protected internal override void OnDraw(DrawList list)
    {
        if (Texture == null) return;
        // The scale walks the parent chain: once per draw is enough.
        var scale = Owner.Transform.LossyScale;
        var size = DrawnSizeAt(scale);
        if (size.X <= 0 || size.Y <= 0) return;
        var p = Owner.Position;
        var flip = FlipX ^ (scale.X < 0);
        list.Texture(DrawSpace.World, Texture, default, new RectF(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y), Tint,
            Owner.Transform.RotationZ, size / 2, flip, Filter);
    }
}
