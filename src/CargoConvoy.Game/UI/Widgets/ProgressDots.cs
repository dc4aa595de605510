/*
 * Shows progress as a count of filled dots. Start finds the template child, resets the state and
 * builds the row; NextStep and PreviousStep then move m_iCurrentDot, and UpdateDots repaints every
 * dot from it. The count stays between 0 and the number of dots built, which can be lower than
 * numberDot.
 */
namespace CargoConvoy.Game;

/// <summary>
/// A row of step dots: <see cref="NextStep"/> fills one more, <see cref="PreviousStep"/> empties the last.
/// The dots are made before the first frame from the template child "DotInstanciate", which then goes away.
/// </summary>
public partial class ProgressDots : Component
{
    public const string TemplateName = "DotInstanciate";

    public Action? OnUpdate;
    public Action? OnComplete;

    public int numberDot = 3;
    public Color dotColor = Color.White;

    /// <summary>Builds one dot like the "DotInstanciate" child (objects are built, never copied).</summary>
    public ObjectTemplate? dotTemplate;

    [SerializeField] internal GameObject? m_goDotInstanciate;
    [SerializeField] internal List<Dot> m_listDots = new();
    [SerializeField] internal int m_iCurrentDot;
    [SerializeField] internal bool m_bIsCompleted;

    public IReadOnlyList<Dot> Dots => m_listDots;
    public int CurrentDot => m_iCurrentDot;

    protected override void Start()
    {
        m_goDotInstanciate = null;
        // Only direct children are searched, and the first match wins.
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Name == TemplateName)
            {
                m_goDotInstanciate = Transform.GetChild(i).GameObject;
                break;
            }
        m_listDots = new List<Dot>();
        m_iCurrentDot = 0;
        m_bIsCompleted = false;
        InitDots();
    }

    public void InitDots()
    {
        if (dotTemplate == null) Log.Warning($"ProgressDots '{GameObject.Name}': no dot template, so no dots.");
        // Dots are added to the existing list, which Start has just replaced with an empty one. A
        // template that yields nothing ends the loop and keeps the dots built so far.
        for (var a = 0; a < numberDot && dotTemplate != null; a++)
        {
            var go = dotTemplate.Instantiate();
            if (go == null) break;
            go.Transform.SetParent(Transform, false);
            go.Name = "dot_" + a;
            var dot = go.AddComponent<Dot>();
            dot.Init();
            dot.SetColor(dotColor);
            m_listDots.Add(dot);
        }
        if (m_goDotInstanciate != null) GameObject.Destroy(m_goDotInstanciate);
    }

    public void NextStep()
    {
        if (m_iCurrentDot < m_listDots.Count)
        {
            m_iCurrentDot++;
            // The flag stays set when stepping back, so reaching the end again raises nothing
            // until Reset. OnComplete runs before the last dot is painted, and a row without dots
            // never completes.
            if (m_iCurrentDot == m_listDots.Count && !m_bIsCompleted)
            {
                m_bIsCompleted = true;
                OnComplete?.Invoke();
            }
        }
        UpdateDots();
    }

    public void PreviousStep()
    {
        if (m_iCurrentDot > 0) m_iCurrentDot--;
        UpdateDots();
    }

    public void UpdateDots()
    {
        for (var k = 0; k < m_listDots.Count; k++)
        {
            // The count is one ahead of the index: with a count of 2, dots 0 and 1 are filled and
            // dot 2 is empty.
            if (k + 1 <= m_iCurrentDot) m_listDots[k].EnableFillDot();
            else m_listDots[k].DisableFillDot();
        }
        OnUpdate?.Invoke();
    }

    /// <summary>
    /// Empties the row and allows completion to be announced again, without raising OnUpdate.
    /// </summary>
    public void Reset()
    {
        m_iCurrentDot = 0;
        m_bIsCompleted = false;
        for (var k = 0; k < m_listDots.Count; k++) m_listDots[k].DisableFillDot();
    }
}
