using System.Collections;
using System.Numerics;
using System.Text;
using AnimalHospital.Engine;
using Tarko;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// The menu page: build and device information, the control lines and the extensions' blocks in a
    /// scroll view, built one step a frame behind a loading bar. "Close" runs the closing extensions and
    /// loads the scene that was left.
    /// </summary>
    public sealed partial class HiddenWindow : CanvasConstructor
    {
        public const float rightScrollOffset = 25f;
        public const float singleControllLineHeight = 70f;
        private const float infoLineHeight = 30f;

        public readonly string backToSceneName;
        public float safeAreaTopOffset;
        public RectTransform? mainContentTran;
        public RectTransform? loadProgressRect;
        public ScrollRect? mainScrollRect;
        private SceneObject? loading;

        public HiddenWindow(string backToSceneName, RectTransform canvas) : base(sceneName, canvas)
        {
            this.backToSceneName = backToSceneName;
            CoroutineHandler.StartOnScene(CreateGUI());
        }

        /// <summary>The canvas height kept free above the safe area (whose origin is the screen's bottom left).</summary>
        public static float SafeAreaTopOffset(float canvasHeight)
        {
            float h = Screen.Height;
            return h < 1f ? 0f : canvasHeight * ((h - Screen.SafeArea.YMax) / h);
        }

        /// <summary>The page this window builds, while it is open.</summary>
        public static HiddenWindow? current { get; private set; }

        /// <summary>True once every step of the page has run.</summary>
        public bool built { get; private set; }

        private IEnumerator CreateGUI()
        {
            current = this;
            yield return null;
            // Measured once the canvas has been fitted to the screen.
            safeAreaTopOffset = SafeAreaTopOffset(baseTran.Rect.Height);
            float height = safeAreaTopOffset + 5f;
            CreateMainContainer();
            yield return null;
            FindExtensions();
            Progress(0.4f);
            yield return null;
            height += CreateProjectInfoText(height);
            ContentHeight(height);
            Progress(0.5f);
            yield return null;
            height += CreateControllLines(height);
            ContentHeight(height);
            Progress(0.7f);
            yield return null;
            height = CreateControllBlocks(height);
            ContentHeight(height);
            if (loading is not null) EngineObject.Destroy(loading);
            loading = null;
            loadProgressRect = null;
            built = true;
        }

        private void Progress(float right)
        {
            if (loadProgressRect is { } bar) bar.AnchorMax = new Vector2(right, bar.AnchorMax.Y);
        }

        private void ContentHeight(float height)
        {
            if (mainContentTran is not null) mainContentTran.SizeDelta = new Vector2(-rightScrollOffset, height);
        }

        public void CreateMainContainer()
        {
            baseObject.AddComponent<Image>(i => i.Color = new Color(0f, 0.208f, 0.208f, 1f));
            mainContentTran = AddRectView(baseTran, 1000f, out var view);
            var safe = Screen.SafeArea;
            float w = Math.Max(1f, Screen.Width);
            view.AnchorMin = new Vector2(safe.X / w, 0f);
            view.AnchorMax = new Vector2(safe.XMax / w, 1f);
            view.SizeDelta = Vector2.Zero;
            mainContentTran.AnchoredPosition = new Vector2(-rightScrollOffset / 2f, 0f);
            mainScrollRect = view.SceneObject.GetComponent<ScrollRect>();

            var scroll = AddObject("Scroll", view, new Vector4(1f, 0f, 1f, 1f), new Rect(0f, 0f, rightScrollOffset, 0f), 1f, 0.5f);
            scroll.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0.7f));
            var bar = scroll.AddComponent<Scrollbar>(s => s.Direction = ScrollbarDirection.BottomToTop);
            var handle = AddObject("Handle", scroll.Transform, out var handleRect);
            handle.AddComponent<Image>(i => i.Color = new Color(0.63f, 1f, 0.63f, 1f));
            Stretch(handleRect);
            bar.HandleRect = handleRect;
            if (mainScrollRect is not null)
            {
                mainScrollRect.VerticalScrollbar = bar;
                mainScrollRect.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
            }

            loading = AddObject("Loading", view, out var loadingRect);
            Stretch(loadingRect);
            loading.AddComponent<Image>(i => i.Color = new Color(0.6f, 0.6f, 0.6f, 0.7f));
            var progress = AddObject("Progress", loading.Transform, out var progressRect,
                new Vector4(0.1f, 0.5f, 0.2f, 0.5f), new Rect(0f, 0f, 0f, singleControllLineHeight), 0.5f, 0.5f);
            progress.AddComponent<Image>(i => i.Color = new Color(0.3f, 1f, 0.3f, 1f));
            loadProgressRect = progressRect;
        }

        /// <summary>The build, engine and device lines and the extensions' lines; answers the text's height.</summary>
        public float CreateProjectInfoText(float contentHeight)
        {
            var parent = mainContentTran ?? baseTran;
            var text = AddText(parent, new Vector4(0f, 1f, 1f, 1f), new Rect(0f, -contentHeight, 0f, 0f), 0.5f, 1f);
            text.Alignment = TextAnchor.UpperCenter;
            text.Color = Color.White;
            text.MaxSize = 30;
            text.RichText = true;
            text.SceneObject.AddComponent<Outline>();

            var info = new StringBuilder(256);
            DeviceInfo.Append(info);
            AttachExtensions(HiddenMenuExtension.BuildInfo, [info]);
            string value = InfoText(info);
            text.Value = value;
            float height = value.Split('\n').Length * infoLineHeight;
            text.RectTransform.SizeDelta = new Vector2(0f, height);
            return height;
        }

        /// <summary>The information text without one trailing line break.</summary>
        public static string InfoText(StringBuilder info)
        {
            if (info.Length > 0 && info[^1] == '\n') info.Length--;
            return info.ToString();
        }

        public float CreateControllBlocks(float contentHeight)
        {
            var parent = mainContentTran ?? baseTran;
            foreach (var extension in extensions)
            {
                if (extension.type != (int)HiddenMenuExtension.GUIBlock) continue;
                if (TryCall(extension, [parent, contentHeight], out var answer) && answer is float height) contentHeight = height;
            }
            return contentHeight;
        }

        /// <summary>Runs the closing extensions, then loads the scene that was left.</summary>
        public void CloseWindow()
        {
            AttachExtensions(HiddenMenuExtension.OnClosed, null);
            if (current == this) current = null;
            var load = SceneManager.LoadSceneAsync(backToSceneName);
            if (load is null) return;
            load.Completed += static _ => CreateEventSystemIfNotExist();
        }

        /// <summary>Asks for a review of the app: the platform's own review, or the store page.</summary>
        public void OpenRateAppURL() => InAppReview.Launch(null);

        /// <summary>Adds or removes the test overlay on the persistent host.</summary>
        public void ToggleTestHelper(ChangeToggle toggle, bool enabled)
        {
            var helper = ServiceContainer.host.GetComponent<TestHelper>();
            if (enabled && helper is null) ServiceContainer.AddComponent<TestHelper>();
            else if (!enabled && helper is not null) EngineObject.Destroy(helper);
        }
    }
}
