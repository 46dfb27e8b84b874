namespace Ridgewalker.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Setting
/// <see cref="Value"/> moves <see cref="FillRect"/> (its right anchor) and <see cref="HandleRect"/> (both x
/// anchors) at once. Dragging with the pointer anywhere on the slider's rectangle, or left and right while
/// focused (a tenth of the range, or 1 with <see cref="WholeNumbers"/>), changes the value; each change
/// raises <see cref="ValueChanged"/> and calls <see cref="OnValueChanged"/> with the new value.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public bool WholeNumbers { get; set; }

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public List<UiBinding> OnValueChanged { get; set; } = [];

    public event Action<float>? ValueChanged;

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => value;
        set
        {
            var lo = MathF.Min(minValue, maxValue);
            var hi = MathF.Max(minValue, maxValue);
            var v = Math.Clamp(value, lo, hi);
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            var changed = v != this.value;
            this.value = v;
            UpdateVisuals();
            if (changed && Object != null)
            {
                ValueChanged?.Invoke(v);
                for (var i = 0; i < OnValueChanged.Count; i++)
                {
                    OnValueChanged[i].Invoke(Runtime, v);
                }
            }
        }
    }

    /// <summary>0 … 1 along the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    protected internal override void OnCreate() => UpdateVisuals();

    internal override void PointerDown(UiSystem ui)
    {
        IsPressed = true;
        PointerDrag(ui);
    }

    internal override void PointerDrag(UiSystem ui)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || rect.Rect.Width <= 0f || !System.Numerics.Matrix3x2.Invert(rect.ToCanvas, out var inverse))
        {
            return;
        }

        var local = System.Numerics.Vector2.Transform(ui.PointerCanvasPosition, inverse);
        NormalizedValue = (local.X - rect.Rect.X) / rect.Rect.Width;
    }

    /// <summary>The value follows the pointer to where it was let go.</summary>
    internal override void PointerUp(UiSystem ui, bool over)
    {
        if (IsUsable)
        {
            PointerDrag(ui);
        }

        IsPressed = false;
    }

    internal override void Submit(UiSystem ui)
    {
    }

    internal override bool Move(int dx, int dy)
    {
        if (dx == 0)
        {
            return false;
        }

        var step = WholeNumbers ? 1f : (maxValue - minValue) / 10f;
        Value = value + (dx * step);
        return true;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }

        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }
}
