using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right).
/// Pressing and dragging sets the value from the pointer; every change raises
/// <see cref="onValueChanged"/>. The value always reads back within the current range.
/// </summary>
public class UiSlider : UiSelectable
{
    private float _value;

    public UiSlider() => onValueChanged = new UiEvent<float>(this, "value changed");

    public readonly UiEvent<float> onValueChanged;

    public float minValue = 0f;

    public float maxValue = 1f;

    public Color fillColor = new(0.35f, 0.6f, 0.95f, 1f);

    public Color handleColor = Color.White;

    public float value
    {
        get => Clamped(_value);
        set
        {
            if (!float.IsFinite(value))
            {
                if (SceneObject != null) Log.Warning($"{Name}/UiSlider: ignored a value that is not a number ({value}).");
                return;
            }
            var before = this.value;
            _value = value;
            var after = this.value;
            if (after != before) onValueChanged.Invoke(after);
        }
    }

    /// <summary>Sets the value without raising the event (start-up sync).</summary>
    public void SetValueWithoutNotify(float v)
    {
        if (float.IsFinite(v)) _value = v;
    }

    /// <summary>Where the value sits along the track, 0 at the left and 1 at the right.</summary>
    public float normalizedValue => maxValue == minValue ? 0f : GameMath.Clamp01((value - minValue) / (maxValue - minValue));

    private float Clamped(float v) => minValue <= maxValue ? GameMath.Clamp(v, minValue, maxValue) : GameMath.Clamp(v, maxValue, minValue);

    internal override void PointerDown(Vector2 point)
    {
        base.PointerDown(point);
        FollowPointer(point);
    }

    internal override void PointerDrag(Vector2 point) => FollowPointer(point);

    private void FollowPointer(Vector2 point)
    {
        if (rect.width <= 0f) return;
        var t = GameMath.Clamp01((point.X - rect.x) / rect.width);
        value = minValue + (maxValue - minValue) * t;
    }

    internal override void Draw(DrawList list)
    {
        var trackHeight = System.Math.Max(2f, rect.height * 0.3f);
        var track = new Rect(rect.x, rect.y + (rect.height - trackHeight) * 0.5f, rect.width, trackHeight);
        list.AddRect(track, CurrentColor);
        var x = rect.x + rect.width * normalizedValue;
        list.AddRect(new Rect(track.x, track.y, x - track.x, track.height), fillColor);
        var handle = System.Math.Min(rect.height, 20f);
        list.AddRect(new Rect(x - handle * 0.5f, rect.y + (rect.height - handle) * 0.5f, handle, handle), handleColor);
    }
}
