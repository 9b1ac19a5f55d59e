using System.Numerics;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// An authored effect: it plays for its length, optionally at a position with an intensity,
/// and reports its end. Several plays of a floating-text or burst effect may overlap; each is an instance.
/// </summary>
public sealed class FeedbackSequence : Component, IFrameUpdatable
{
    public const int MaxInstances = 8;

    private readonly Instance[] _instances = new Instance[MaxInstances];
    private int _count;

    public FeedbackSequence(EffectKind kind = EffectKind.None, float duration = 0.3f)
    {
        Kind = kind;
        Duration = duration;
    }

    public EffectKind Kind { get; set; }

    /// <summary>Length in seconds.</summary>
    public float Duration { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>
    /// Strength of the visible side. A punch: the share the owner grows by. A ring or a burst: its
    /// radius; a floating text: how far it rises; a shake: its reach. Those three are in the owner's
    /// units (world units in the world, canvas pixels on the canvas) and drawn as given.
    /// </summary>
    public float Amount { get; set; } = 0.25f;

    /// <summary>What a burst's pieces look like.</summary>
    public BurstStyle Style { get; set; } = BurstStyle.Sparks;

    /// <summary>Height of a floating text's letters, in the owner's units like <see cref="Amount"/>.</summary>
    public float FontSize { get; set; }

    public FloatingTextItem? FloatingText { get; set; }

    /// <summary>When false (the default) a new play restarts the effect; when true plays overlap (floating numbers).</summary>
    public bool AllowOverlap { get; set; }

    public bool IsPlaying => _count > 0;

    /// <summary>Raised once each time a play reaches its end (not when stopped).</summary>
    public event Action? Completed;

    public int InstanceCount => _count;

    private int _plays;

    public Instance GetInstance(int i) => _instances[i];

    public void Play() => Play(IsAttached ? Owner.Position : Vector3.Zero, 1f, false);

    public void Play(Vector3 position, float intensity) => Play(position, intensity, true);

    private void Play(Vector3 position, float intensity, bool hasPosition)
    {
        if (!AllowOverlap) _count = 0;
        if (_count == MaxInstances)
        {
            // Oldest instance gives way.
            Array.Copy(_instances, 1, _instances, 0, MaxInstances - 1);
            _count--;
        }
        var at = hasPosition ? position : (IsAttached ? Owner.Position : Vector3.Zero);
        var text = FloatingText;
        _instances[_count++] = (text == null || text.Set != null ? new Instance(at, intensity, text?.Set ?? "", hasPosition) : new Instance(at, intensity, text.Chars, hasPosition)) with { Serial = _plays++ };
        if (Kind == EffectKind.FloatingText && FloatingTextMotion.IsHitNumber(this)) _instances[_count - 1].Lane = FloatingTextMotion.FindLane(this);
    }

    public void Stop() => _count = 0;

    public void FrameUpdate(float deltaTime)
    {
        if (_count == 0) return;
        int w = 0;
        int completed = 0;
        for (int i = 0; i < _count; i++)
        {
            var inst = _instances[i];
            inst.Age += deltaTime;
            if (inst.Age >= Duration) { completed++; continue; }
            _instances[w++] = inst;
        }
        _count = w;
        for (int i = 0; i < completed; i++) Completed?.Invoke();
    }

    /// <summary>One running play.</summary>
    public struct Instance
    {
        public Instance(Vector3 position, float intensity, string text, bool atPosition)
        {
            Position = position;
            Intensity = intensity;
            _text = text;
            AtPosition = atPosition;
            Age = 0f;
        }

        /// <summary>A play of a short text written in place (<see cref="FloatingTextItem.Write"/>), copied into the play.</summary>
        public Instance(Vector3 position, float intensity, ReadOnlySpan<char> text, bool atPosition)
        {
            Position = position;
            Intensity = intensity;
            AtPosition = atPosition;
            Age = 0f;
            if (text.Length > FloatingTextChars.Length) _text = new string(text);
            else
            {
                text.CopyTo(_chars);
                _charCount = text.Length;
            }
        }

        private string? _text;
        private FloatingTextChars _chars;
        private int _charCount;

        public Vector3 Position;

        /// <summary>How strong this play is, 1 unless the player of the effect says otherwise; the visible side scales with it.</summary>
        public float Intensity;

        /// <summary>The text this play shows.</summary>
        [System.Diagnostics.CodeAnalysis.UnscopedRef]
        public readonly ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : ((ReadOnlySpan<char>)_chars)[.._charCount];

        public readonly int TextLength => _text?.Length ?? _charCount;

        /// <summary>The text as a string (made when it was written in place: for tests and tools).</summary>
        public readonly string Text => _text ?? new string(Chars);
        public bool AtPosition;
        public float Age;

        /// <summary>How many plays came before this one: lets a drawer tell overlapping plays apart.</summary>
        public int Serial;

        /// <summary>A hit number's lane: where it stands from where it was played, in letter heights (y down).</summary>
        public Vector2 Lane;
    }
}
