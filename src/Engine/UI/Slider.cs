namespace SignBubbles.Engine;

/// <summary>A value between two limits, dragged along the element's width. <see cref="fillImage"/> shows how far.</summary>
public sealed class Slider : Selectable
{
    private float current;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public Image? fillImage { get; set; }
    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => current;
        set
        {
            float v = Clamp(value);
            if (v == current) return;
            SetValueWithoutNotify(v);
            onValueChanged.Invoke(current);
        }
    }

    public float normalizedValue => maxValue == minValue ? 0f : (current - minValue) / (maxValue - minValue);

    public void SetValueWithoutNotify(float v)
    {
        current = Clamp(v);
        if (fillImage is not null) fillImage.fillAmount = normalizedValue;
    }

    private float Clamp(float v)
    {
        v = Mathf.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void PointerDown(Vector2 screen) => PointerDrag(screen);

    internal override void PointerDrag(Vector2 screen)
    {
        var r = RectTransform.Compute(transform).rect;
        if (r.width <= 0) return;
        value = minValue + (maxValue - minValue) * Mathf.Clamp01((screen.x - r.x) / r.width);
    }
}
