using Engine;
using Quorvel.Settings;

namespace Quorvel.UI.Settings
{
    /// <summary>
    /// The list of graphics levels under <see cref="content"/>: emptied when it is switched on and
    /// after every change of level, then filled again with one item per level of
    /// <see cref="GameData.graphicsQualities"/>, so the marked item is always the current level.
    /// After a change the list is rebuilt once the frame's updates are done, never inside the
    /// click of the item it replaces.
    /// </summary>
    public class UIGraphicsQualityController : MonoBehaviour
    {
        public Transform? content;
        public UIGraphicsQualityItem? itemTemplate;

        private bool changed;

        protected override void OnEnable()
        {
            Initialize();
            G.OnGraphicsQualityChanged += Changed;
        }

        protected override void OnDisable() => G.OnGraphicsQualityChanged -= Changed;

        private void Changed(GraphicsQuality level) => changed = true;

        protected override void LateUpdate()
        {
            if (!changed) return;
            changed = false;
            Initialize();
        }

        public void Initialize()
        {
            changed = false;
            if (content is null) return;
            content.DestroyChildrenImmediate();
            if (itemTemplate is null) return;
            foreach (GraphicsQuality? level in G.GameData.graphicsQualities)
            {
                if (level is null) continue;
                UIGraphicsQualityItem item = Instantiate(itemTemplate, content);
                item.name = "Quality " + level.Title;
                item.Initialize(level);
                item.gameObject.SetActive(true);
            }
        }
    }
}
