using System.Numerics;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.Ui;

/// <summary>
/// Lets an animation loader host an engine armature: skeleton pixels (y up, origin at the feet) become the
/// loader's units (y down) times <see cref="Scale"/>; the loader's alpha and colour filter reach its commands.
/// </summary>
public sealed class ArmatureAnimation : IUiAnimation
{
    private readonly DrawList _scratch = new();

    public ArmatureAnimation(Armature armature, float scale = 1)
    {
        Armature = armature;
        Scale = scale;
    }

    public Armature Armature { get; }
    public float Scale { get; set; }

    public void Advance(float dt) => Armature.Advance(dt);

    public void Draw(DrawList list, in UiAnimationTransform transform)
    {
        _scratch.Clear();
        var toStage = Matrix3x2.CreateScale(Scale, -Scale) * transform.Matrix;
        Armature.Draw(_scratch, toStage, DrawSpace.Stage);
        foreach (var command in _scratch.Commands)
        {
            var c = command;
            c.Tint = c.Tint.WithAlpha(transform.Alpha);
            c.Filter = transform.Filter;
            list.Add(c);
        }
    }
}
