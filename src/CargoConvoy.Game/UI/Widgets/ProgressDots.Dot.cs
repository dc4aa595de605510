/*
 * A single step marker that ProgressDots creates, initialises and colours, then switches between
 * filled and empty as its step count moves.
 */
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

public partial class ProgressDots
{
    /// <summary>One dot: its first child's image is the filled look, shown while the dot is enabled.</summary>
    public class Dot : Component
    {
        [SerializeField] internal Image? m_fillImage;
        [SerializeField] internal bool isEnable;

        public bool IsEnabled => isEnable;

        public void Init()
        {
            GameObject.SetActive(true);
            // Init has to run before the fill or colour calls, since they act on the image found
            // here. A dot with no child still tracks isEnable but shows no fill.
            m_fillImage = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
            DisableFillDot();
        }

        public void EnableFillDot()
        {
            isEnable = true;
            m_fillImage?.GameObject.SetActive(true);
        }

        public void DisableFillDot()
        {
            isEnable = false;
            m_fillImage?.GameObject.SetActive(false);
        }

        public void SetColor(Color color)
        {
            if (m_fillImage != null) m_fillImage.Color = color;
        }
    }
}
