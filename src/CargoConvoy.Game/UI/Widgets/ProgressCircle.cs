/*
 * Drives a radial fill from a value between 0 and 1. Awake looks up the image and the text by the
 * names ProgressBar defines, Start resets the display, and each assignment to fillValue then
 * redraws through UpdateProgressBar. The amount already drawn on the image, not the new value,
 * decides whether an update draws or completes.
 */
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// A radial progress display: the fill amount of its "FillBackground" image shows the value, with an
/// optional units text. Once the image is full, later values leave it full until <see cref="InitProgressBar"/>.
/// </summary>
public class ProgressCircle : Component
{
    public Action? OnUpdate;
    public Action? OnComplete;

    public Color mainColor = Color.White;
    public bool displayUnits = true;
    public bool percentMode = true;
    public Color unitsColor = Color.White;

    [SerializeField] internal Image? m_iFillImage;
    [SerializeField] internal Text? m_txtUnits;
    [SerializeField] internal bool m_bIsCompleted;
    [SerializeField] internal float m_fFillValue;

    public bool IsCompleted => m_bIsCompleted;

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
        m_iFillImage = Transform.FindDeepChildBreadth(ProgressBar.FillName)?.GameObject.GetComponent<Image>();
        m_txtUnits = Transform.FindDeepChildBreadth(ProgressBar.UnitsName)?.GameObject.GetComponent<Text>();
    }

    /// <summary>
    /// The reset puts the value back to 0, so one assigned before Start does not survive it.
    /// </summary>
    protected override void Start() => InitProgressBar();

    public void InitProgressBar()
    {
        if (m_iFillImage != null)
        {
            m_iFillImage.Color = mainColor;
            m_iFillImage.FillAmount = 0f;
        }
        if (m_txtUnits != null)
        {
            m_txtUnits.Color = unitsColor;
            m_txtUnits.GameObject.SetActive(displayUnits);
        }
        m_fFillValue = 0f;
        UpdateProgressBar();
        m_bIsCompleted = false;
    }

    public void UpdateProgressBar()
    {
        // Without a fill image neither the text nor the callbacks are touched; only the stored
        // value changes.
        if (m_iFillImage == null) return;
        // Setting 0.5 and then 1 draws both and raises OnUpdate each time; the next update finds
        // the image full and raises OnComplete, once until the flag is cleared.
        if (m_iFillImage.FillAmount < 1f)
        {
            m_iFillImage.FillAmount = m_fFillValue;
            if (m_txtUnits != null) m_txtUnits.Value = ProgressBar.UnitsText(m_fFillValue, percentMode);
            OnUpdate?.Invoke();
            return;
        }
        if (m_bIsCompleted) return;
        m_bIsCompleted = true;
        OnComplete?.Invoke();
    }
}
