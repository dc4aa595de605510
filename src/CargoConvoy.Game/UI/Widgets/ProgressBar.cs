using System.Globalization;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A slider shown as a coloured fill with an optional units text (percent or the value). Runs from 0 to 1,
/// or from 1 down to 0 when reversed; reaching the end announces completion once and leaves the bar and
/// the text at their last values.
/// </summary>
public class ProgressBar : Component
{
    public const string FillName = "FillBackground";
    public const string UnitsName = "Units";

    public Action? OnUpdate;
    public Action? OnComplete;

    public bool isReverse;
    public Color mainColor = Color.White;
    public bool displayUnits = true;
    public bool percentMode = true;
    public Color unitsColor = Color.White;

    [SerializeField] internal Slider? m_slider;
    [SerializeField] internal Image? m_iFillImage;
    [SerializeField] internal Text? m_txtUnits;
    [SerializeField] internal bool m_bIsCompleted;
    [SerializeField] internal float m_fFillValue;

    public bool IsCompleted => m_bIsCompleted;

    /// <summary>The shown value, 0..1; setting it updates the bar.</summary>
    public float fillValue
    {
        get => m_fFillValue;
        set
        {
            m_fFillValue = value;
            UpdateProgressBar();
        }
    }

    protected override void Awake()
    {
        m_slider = GetComponent<Slider>();
        m_iFillImage = Transform.FindDeepChildBreadth(FillName)?.GameObject.GetComponent<Image>();
        m_txtUnits = Transform.FindDeepChildBreadth(UnitsName)?.GameObject.GetComponent<Text>();
        InitProgressBar();
    }

    public void InitProgressBar()
    {
        if (m_iFillImage != null) m_iFillImage.Color = mainColor;
        if (m_txtUnits != null)
        {
            m_txtUnits.Color = unitsColor;
            m_txtUnits.GameObject.SetActive(displayUnits);
        }
        var v = isReverse ? 1f : 0f;
        if (m_slider != null) m_slider.Value = v;
        m_fFillValue = v;
        UpdateProgressBar();
        m_bIsCompleted = false;
    }

    public void UpdateProgressBar()
    {
        var value = m_fFillValue;
        var atEnd = isReverse ? value <= 0f : value >= 1f;
        if (!atEnd)
        {
            if (m_slider != null) m_slider.Value = value;
            if (m_txtUnits != null) m_txtUnits.Value = UnitsText(value, percentMode);
            OnUpdate?.Invoke();
            return;
        }
        if (m_bIsCompleted) return;
        m_bIsCompleted = true;
        OnComplete?.Invoke();
    }

    /// <summary>"42%" in percent mode, else the value with two decimals.</summary>
    public static string UnitsText(float value, bool percent) =>
        percent
            ? (value * 100f).ToString("0", CultureInfo.CurrentCulture) + "%"
            : value.ToString("0.00", CultureInfo.CurrentCulture);
}
