using System.Numerics;
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Skeletal;

public enum ArmatureEventType
{
    /// <summary>A named frame event of the playing animation was reached.</summary>
    Frame,
    /// <summary>The animation finished its last play. Never sent for one cut off by another play, or stopped.</summary>
    Complete,
}

/// <summary>An event of an armature. For completions Name is "complete".</summary>
public readonly record struct ArmatureEvent(Armature Armature, ArmatureEventType Type, string Name, string AnimationName)
{
    public const string CompleteName = "complete";
}

/// <summary>
/// One posed, playing instance of an <see cref="ArmatureData"/>. A pure model: the owner calls
/// <see cref="Advance"/> with the frame's time and <see cref="Draw"/> to emit draw commands.
/// Skeleton space is pixels, y up, origin at the figure's feet.
/// </summary>
public sealed class Armature
{
    private readonly Vector2[] _translate;
    private readonly float[] _rotate;
    private readonly Vector2[] _scale;
    private readonly Color32[] _slotColor;
    // Each slot's atlas region, looked up once: null for a slot that shows nothing.
    private readonly RectF?[] _regions;
    private readonly Matrix3x2[] _world;
    // Each slot's attachment placement on its bone, fixed by the data.
    private readonly Matrix3x2[] _attachment;
    private bool _poseValid;

    private AnimationData? _animation;
    private float _time;
    // Events later than this time (and not later than the play head) are due; below 0 so an event at 0 fires.
    private float _eventMark;
    private int _playTimes;
    private int _loopsDone;
    private bool _playing;
    // Bumped by every Play/Stop/Reset, so an Advance whose listener restarted the armature stops at once.
    private int _generation;

    /// <summary>Longest step taken at once, in seconds; a looping animation replays at most this many loops per step.</summary>
    public const float MaxStep = 3600;
    public const int MaxLoopsPerStep = 1000;

    public Armature(ArmatureData data, TextureAtlas atlas)
    {
        Data = data;
        Atlas = atlas;
        Name = data.Name;
        AnimationNames = data.Animations.Select(a => a.Name).ToArray();
        _translate = new Vector2[data.Bones.Count];
        _rotate = new float[data.Bones.Count];
        _scale = new Vector2[data.Bones.Count];
        _world = new Matrix3x2[data.Bones.Count];
        _slotColor = new Color32[data.Slots.Count];
        _attachment = data.Slots
            .Select(s => s.Attachment is { } a ? Compose(Vector2.One, a.Rotation, new Vector2(a.X, a.Y)) : Matrix3x2.Identity)
            .ToArray();
        _regions = data.Slots
            .Select(s => s.Attachment != null && atlas.Regions.TryGetValue(s.Attachment.Region, out var r) ? r : (RectF?)null)
            .ToArray();
    }

    public ArmatureData Data { get; }
    public TextureAtlas Atlas { get; }
    public string Name { get; set; }
    /// <summary>Animation names in data order; the first is the default animation.</summary>
    public IReadOnlyList<string> AnimationNames { get; }

    /// <summary>The animation whose pose is shown (playing, finished or stopped); null before any play and after Reset.</summary>
    public string? CurrentAnimation => _animation?.Name;
    public bool IsPlaying => _playing;
    /// <summary>True once the current animation has played all its repeats.</summary>
    public bool IsComplete { get; private set; }
    /// <summary>Seconds into the current play of the current animation.</summary>
    public float CurrentTime => _time;
    /// <summary>Plays finished of the current animation.</summary>
    public int LoopsDone => _loopsDone;

    /// <summary>Mirrors the drawing about the origin's vertical line. Only a render flag: no scale turns negative.</summary>
    public bool FlipX { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Multiplied into every slot's colour.</summary>
    public Color32 Tint { get; set; } = Color32.White;

    public event Action<ArmatureEvent>? FrameEvent;
    public event Action<ArmatureEvent>? Completed;

    /// <summary>
    /// Plays the named animation from its start. playTimes: below 0 the animation's own repeat count, 0 forever,
    /// n that many times. Cuts off the animation playing before (which sends no completion). An unknown name
    /// changes nothing and returns false.
    /// </summary>
    public bool Play(string name, int playTimes = -1)
    {
        var animation = Data.FindAnimation(name);
        if (animation == null) return false;
        _animation = animation;
        _playTimes = playTimes < 0 ? animation.RepeatCount : playTimes;
        _time = 0;
        _eventMark = -1;
        _loopsDone = 0;
        _playing = true;
        IsComplete = false;
        _generation++;
        _poseValid = false;
        return true;
    }

    /// <summary>Plays the first animation of the data.</summary>
    public bool PlayDefault(int playTimes = -1) => AnimationNames.Count > 0 && Play(AnimationNames[0], playTimes);

    /// <summary>Stops where it is: the pose stays, no more events.</summary>
    public void Stop()
    {
        _playing = false;
        _generation++;
    }

    /// <summary>Back to the set-up pose with no animation.</summary>
    public void Reset()
    {
        _animation = null;
        _playing = false;
        IsComplete = false;
        _time = 0;
        _loopsDone = 0;
        _generation++;
        _poseValid = false;
    }

    /// <summary>
    /// Moves the play head on by dt seconds. Every frame event crossed fires in time order, across as many
    /// loops as the step covers; the completion fires after the last play's events. A listener that plays,
    /// stops or resets this armature ends the step there.
    /// </summary>
    public void Advance(float dt)
    {
        if (!_playing || _animation == null || !(dt > 0)) return;
        var animation = _animation;
        var generation = _generation;
        _poseValid = false;
        var remaining = MathF.Min(dt, MaxStep);
        while (true)
        {
            if (animation.Duration <= 0)
            {
                if (!FireEvents(animation, 0, generation)) return;
                _eventMark = 0;
                if (_playTimes == 0) return; // an empty loop: nothing more will ever happen
                Finish(animation);
                return;
            }
            var target = _time + remaining;
            if (target < animation.Duration)
            {
                if (!FireEvents(animation, target, generation)) return;
                _time = target;
                _eventMark = target;
                return;
            }
            remaining = target - animation.Duration;
            if (!FireEvents(animation, animation.Duration, generation)) return;
            if (_loopsDone < int.MaxValue) _loopsDone++; // a forever loop of tiny plays counts up to the top, not round
            if (remaining > MaxLoopsPerStep * animation.Duration) remaining = SkipLoops(animation.Duration, remaining);
            if (_playTimes > 0 && _loopsDone >= _playTimes)
            {
                _time = animation.Duration;
                Finish(animation);
                return;
            }
            _time = 0;
            _eventMark = -1;
        }
    }

    // A step over more plays than a frame should replay (a loop, or a huge play count): only the last
    // MaxLoopsPerStep of them are played. Worked in double, so a loop too short to shorten the float step still ends it.
    private float SkipLoops(float duration, float remaining)
    {
        double whole = Math.Floor(remaining / (double)duration);
        double left = _playTimes > 0 ? _playTimes - _loopsDone : double.PositiveInfinity;
        var skip = Math.Min(whole, left) - MaxLoopsPerStep;
        if (skip <= 0) return remaining;
        _loopsDone = (int)Math.Min(int.MaxValue, _loopsDone + skip);
        return (float)(remaining % (double)duration + (whole - skip) * duration);
    }

    private void Finish(AnimationData animation)
    {
        _playing = false;
        IsComplete = true;
        Completed?.Invoke(new ArmatureEvent(this, ArmatureEventType.Complete, ArmatureEvent.CompleteName, animation.Name));
    }

    // Fires the events in (mark, upTo]; false when a listener restarted or stopped the armature.
    private bool FireEvents(AnimationData animation, float upTo, int generation)
    {
        var events = animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= _eventMark || e.Time > upTo) continue;
            _time = e.Time;
            _eventMark = e.Time;
            _poseValid = false;
            FrameEvent?.Invoke(new ArmatureEvent(this, ArmatureEventType.Frame, e.Name, animation.Name));
            if (generation != _generation) return false;
        }
        return true;
    }

    /// <summary>
    /// Emits one texture command per visible slot, back to front. transform maps skeleton pixels (y up) into
    /// the target space: world units (y up) or stage units (y down). Rotations in the commands turn the +x axis
    /// towards +y of their space; Dest is the unrotated rectangle and Origin its centre.
    /// </summary>
    public void Draw(DrawList list, Matrix3x2 transform, DrawSpace space = DrawSpace.World, float alpha = 1, ColorMatrix? filter = null)
    {
        var tint = Tint.WithAlpha(Math.Clamp(alpha, 0, 1));
        UpdatePose();
        var root = FlipX ? Matrix3x2.CreateScale(-1, 1) * transform : transform;
        // Stage space is y down: work in its y-up mirror image so pictures stay upright, then map back.
        if (space == DrawSpace.Stage) root *= Matrix3x2.CreateScale(1, -1);
        for (var i = 0; i < Data.Slots.Count; i++)
        {
            var slot = Data.Slots[i];
            var attachment = slot.Attachment;
            if (attachment == null || _regions[i] is not { } region) continue;
            var color = Multiply(_slotColor[i], tint);
            if (color.A == 0) continue;
            var m = _attachment[i] * _world[slot.Bone] * root;
            var axisX = new Vector2(m.M11, m.M12);
            var det = m.M11 * m.M22 - m.M12 * m.M21;
            var flip = det < 0;
            if (flip)
            {
                axisX = -axisX;
                det = -det;
            }
            var sx = axisX.Length();
            if (sx < 1e-6f || det < 1e-9f) continue;
            var sy = det / sx;
            var rotation = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
            var (w, h) = Size(attachment, region);
            var dw = w * sx;
            var dh = h * sy;
            var centre = m.Translation;
            if (space == DrawSpace.Stage)
            {
                centre.Y = -centre.Y;
                rotation = -rotation;
            }
            list.Texture(space, Atlas.Texture, region, new RectF(centre.X - dw / 2, centre.Y - dh / 2, dw, dh), color,
                rotation, new Vector2(dw / 2, dh / 2), flip, filter);
        }
    }

    /// <summary>
    /// Draws in stage space for a host whose units run y down (a UI loader): transform maps those units to the
    /// stage, and one skeleton pixel is unitScale units. The figure stands upright with its feet at the origin.
    /// </summary>
    public void DrawOnStage(DrawList list, Matrix3x2 transform, float unitScale = 1, float alpha = 1, ColorMatrix? filter = null) =>
        Draw(list, Matrix3x2.CreateScale(unitScale, -unitScale) * transform, DrawSpace.Stage, alpha, filter);

    /// <summary>Bounds of the current pose in skeleton pixels (X, Y the lowest corner, y up), ignoring FlipX.</summary>
    public RectF ComputeBounds()
    {
        UpdatePose();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < Data.Slots.Count; i++)
        {
            var attachment = Data.Slots[i].Attachment;
            if (attachment == null || _regions[i] is not { } region || _slotColor[i].A == 0) continue;
            var m = _attachment[i] * _world[Data.Slots[i].Bone];
            var (w, h) = Size(attachment, region);
            foreach (var c in new[] { new Vector2(-w / 2, -h / 2), new Vector2(w / 2, -h / 2), new Vector2(-w / 2, h / 2), new Vector2(w / 2, h / 2) })
            {
                var p = Vector2.Transform(c, m);
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        return minX > maxX ? default : new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    // Scale, then rotation (degrees), then translation, written out: the same matrix as the three factors
    // multiplied, without the two products (this runs for every bone and slot of every figure, every frame).
    private static Matrix3x2 Compose(Vector2 scale, float degrees, Vector2 translation)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, translation.X, translation.Y);
    }

    private static (float W, float H) Size(AttachmentData a, RectF region) =>
        (a.Width > 0 ? a.Width : region.Width, a.Height > 0 ? a.Height : region.Height);

    private void UpdatePose()
    {
        if (_poseValid) return;
        var bones = Data.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            _translate[i] = new Vector2(bones[i].X, bones[i].Y);
            _rotate[i] = bones[i].Rotation;
            _scale[i] = new Vector2(bones[i].ScaleX, bones[i].ScaleY);
        }
        for (var i = 0; i < Data.Slots.Count; i++) _slotColor[i] = Data.Slots[i].Color;

        if (_animation != null)
        {
            var t = _time;
            // Index loops: these lists are interfaces, and their enumerators would allocate every frame.
            for (var b = 0; b < _animation.Bones.Count; b++)
            {
                var track = _animation.Bones[b];
                if (Sample(track.Translate, t) is { } tr) _translate[track.Bone] += tr;
                if (Sample(track.Rotate, t) is { } r) _rotate[track.Bone] += r;
                if (Sample(track.Scale, t) is { } s) _scale[track.Bone] *= s;
            }
            for (var k = 0; k < _animation.Slots.Count; k++)
            {
                var track = _animation.Slots[k];
                if (Sample(track.Color, t) is { } c) _slotColor[track.Slot] = c;
            }
        }

        for (var i = 0; i < bones.Count; i++)
        {
            var local = Compose(_scale[i], _rotate[i], _translate[i]);
            _world[i] = bones[i].Parent < 0 ? local : local * _world[bones[i].Parent];
        }
        _poseValid = true;
    }

    private static (int Index, float Alpha) Segment<T>(IReadOnlyList<T> keys, float t, Func<T, float> time, Func<T, Curve> curve)
    {
        if (t <= time(keys[0])) return (0, 0);
        var last = keys.Count - 1;
        if (t >= time(keys[last])) return (last, 0);
        var i = 0;
        while (i < last - 1 && time(keys[i + 1]) <= t) i++;
        var span = time(keys[i + 1]) - time(keys[i]);
        var alpha = span <= 0 ? 1 : (t - time(keys[i])) / span;
        alpha = curve(keys[i]) switch
        {
            Curve.Stepped => 0,
            Curve.Smooth => alpha * alpha * (3 - 2 * alpha),
            _ => alpha,
        };
        return (i, alpha);
    }

    private static Vector2? Sample(IReadOnlyList<Vector2Key> keys, float t)
    {
        if (keys.Count == 0) return null;
        var (i, a) = Segment(keys, t, k => k.Time, k => k.Curve);
        var k0 = keys[i];
        if (a == 0 || i + 1 >= keys.Count) return new Vector2(k0.X, k0.Y);
        var k1 = keys[i + 1];
        return new Vector2(k0.X + (k1.X - k0.X) * a, k0.Y + (k1.Y - k0.Y) * a);
    }

    private static float? Sample(IReadOnlyList<FloatKey> keys, float t)
    {
        if (keys.Count == 0) return null;
        var (i, a) = Segment(keys, t, k => k.Time, k => k.Curve);
        if (a == 0 || i + 1 >= keys.Count) return keys[i].Value;
        return keys[i].Value + (keys[i + 1].Value - keys[i].Value) * a;
    }

    private static Color32? Sample(IReadOnlyList<ColorKey> keys, float t)
    {
        if (keys.Count == 0) return null;
        var (i, a) = Segment(keys, t, k => k.Time, k => k.Curve);
        if (a == 0 || i + 1 >= keys.Count) return keys[i].Color;
        var c0 = keys[i].Color;
        var c1 = keys[i + 1].Color;
        return new Color32(Lerp(c0.R, c1.R, a), Lerp(c0.G, c1.G, a), Lerp(c0.B, c1.B, a), Lerp(c0.A, c1.A, a));
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);

    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
