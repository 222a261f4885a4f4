using System.Globalization;
using System.Numerics;
using System.Text;
using AnimalHospital.Engine;
using Tarko;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// A small overlay over every scene: frame rate, scene, run time, full-screen ads shown, a time-scale
    /// slider and the error log. It reads the pointer itself, as an immediate-mode panel would, so it works
    /// while the input event system is switched off for the error log.
    /// </summary>
    public sealed partial class TestHelper : Behaviour
    {
        private const int wrapWidth = 55;
        private const int stackLines = 3;

        /// <summary>Rectangles in screen pixels, origin top left.</summary>
        public Rect mainBtnRect, systemInfoRect, errorContentRect;
        public EventSystem? eventSystem;
        public int errorsCount, additionalLine, interShownCount, lastFPS;
        public float nextUpdateTime;
        public bool open = true, openErrorsLog, drag, firstChange;
        public string totalSystemInfo = string.Empty, errorContent = string.Empty;
        public readonly StringBuilder errorsList = new(1024);
        public Vector2 scrollPosition, startTouch;

        private readonly Action<LogEntry> onLog;
        private readonly Action<bool> onAdVisibility;
        private Vector2 pressPosition, lastPointer;
        private bool sliding, scrollingLog;

        public TestHelper()
        {
            onLog = OnLogMessage;
            onAdVisibility = visible => { if (visible) interShownCount++; };
        }

        /// <summary>The slider's time scale: whole steps of its 0..6 value, halved.</summary>
        public static float TimeScaleFor(float sliderValue) => MathF.Floor(Math.Clamp(sliderValue, 0f, 6f)) * 0.5f;

        /// <summary>Frames a second from the last frame's time; a frame that took no time keeps the last figure.</summary>
        public static int Fps(float unscaledDelta, int last) =>
            unscaledDelta > 0f ? (int)Math.Min(1f / unscaledDelta, int.MaxValue) : last;

        public static string SystemInfoText(string scene, float secondsInScene, int interCount, float runSeconds, int fps)
        {
            var c = CultureInfo.InvariantCulture;
            int whole = (int)runSeconds;
            string colour = fps < 15 ? "<color=red>" : fps < 50 ? "<color=orange>" : string.Empty;
            return "Scene: <b>" + scene + "</b> : " + ((int)secondsInScene).ToString(c) + " sec"
                   + "\nInter count " + interCount.ToString(c)
                   + "\nTime: " + string.Format(c, "{0:D2}:{1:D2}", whole / 60, whole % 60)
                   + colour + " FPS: " + fps.ToString(c) + (fps < 50 ? "</color>" : string.Empty);
        }

        /// <summary>The label above the slider.</summary>
        public static string ScaleText(float timeScale) => "<b>Scale x" + timeScale.ToString(CultureInfo.InvariantCulture) + "</b>";

        protected override void OnEnable()
        {
            float w = Screen.Width, h = Screen.Height;
            mainBtnRect = new Rect(0.01f * w, 0.5f * h, 0.065f * Math.Max(w, h), 0.06f * Math.Min(w, h));
            systemInfoRect = new Rect(5f, 0f, w / 2f, h / 2f);
            EngineLog.MessageReceived += onLog;
            AdsInterop.OnFullscreenAdVisibilityChanged += onAdVisibility;
            BuildView();
            nextUpdateTime = 0f;
        }

        protected override void OnDisable()
        {
            EngineLog.MessageReceived -= onLog;
            AdsInterop.OnFullscreenAdVisibilityChanged -= onAdVisibility;
            if (openErrorsLog) CloseErrorsLog();
            DestroyView();
        }

        protected override void OnDestroy() => DestroyView();

        /// <summary>Errors and exceptions go into the log view, with the first lines of their stack.</summary>
        public void OnLogMessage(LogEntry entry)
        {
            if (entry.Kind is LogKind.Log or LogKind.Warning) return;
            errorsCount++;
            errorsList.Append("-- ").Append(entry.Message).Append('\n');
            additionalLine += entry.Message.Length / wrapWidth;
            int shown = 0;
            foreach (var line in entry.StackTrace.Split('\n'))
            {
                if (shown == stackLines) break;
                string trimmed = line.TrimEnd('\r');
                if (trimmed.Trim().Length == 0) continue;
                errorsList.Append(" > ").Append(trimmed).Append('\n');
                additionalLine += trimmed.Length / wrapWidth;
                shown++;
            }
            errorsList.Append('\n');
            if (view is not null) RefreshErrorsButton();
        }

        /// <summary>Moves the slider to <paramref name="value"/> (0..6): the time scale follows in half steps.</summary>
        public void SetSliderValue(float value)
        {
            float scale = TimeScaleFor(value);
            if (scale == Time.TimeScale) return;
            if (!firstChange)
            {
                firstChange = true;
                AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
            }
            Time.TimeScale = scale;
            RefreshSlider();
        }

        /// <summary>Shows the whole error log over the screen; the scene's UI takes no input meanwhile.</summary>
        public void OpenErrorsLog()
        {
            errorContent = errorsList.ToString();
            int breaks = 0;
            foreach (char ch in errorContent) if (ch == '\n') breaks++;
            int size = FontSize;
            EngineLog.Log("Font size = " + size.ToString(CultureInfo.InvariantCulture) + ", line breaks " + breaks.ToString(CultureInfo.InvariantCulture));
            errorContentRect = new Rect(0f, 0f, 0.95f * Screen.Width, TextMetrics.LineHeight(size, 1f) * (breaks + additionalLine));
            scrollPosition = new Vector2(0f, MaxLogScroll);
            eventSystem = EventSystem.Current;
            if (eventSystem is not null) eventSystem.Enabled = false;
            openErrorsLog = true;
            RefreshErrorView();
        }

        /// <summary>
        /// Closes the log view. Its state is cleared first, so a failure below cannot keep the view on screen;
        /// an event system that died meanwhile is replaced by a new one.
        /// </summary>
        public void CloseErrorsLog()
        {
            openErrorsLog = false;
            errorContent = string.Empty;
            var remembered = eventSystem;
            eventSystem = null;
            RefreshErrorView();
            if (remembered is not null && remembered.IsAlive) remembered.Enabled = true;
            else CanvasConstructor.CreateEventSystemIfNotExist();
        }

        protected override void LateUpdate()
        {
            HandlePointer();
            if (Time.UnscaledTime < nextUpdateTime) return;
            nextUpdateTime = Time.UnscaledTime + 1f;
            lastFPS = Fps(Time.UnscaledDeltaTime, lastFPS);
            if (open)
                totalSystemInfo = SystemInfoText(SceneManager.GetActiveScene().Name, Time.TimeSinceLevelLoad, interShownCount, Time.UnscaledTime, lastFPS);
            RefreshView();
        }

        /// <summary>How far the log's top may scroll out of view: its end shows at the bottom.</summary>
        private float MaxLogScroll => Math.Max(0f, errorContentRect.Height - Screen.Height);

        private int FontSize => Math.Max(1, (int)(mainBtnRect.Height / 2f));

        private Rect ErrorsButtonRect => new(mainBtnRect.X, mainBtnRect.YMax + 3f, mainBtnRect.Width * 2f, mainBtnRect.Height);

        private Rect SliderRect => new(mainBtnRect.X + 1.1f * mainBtnRect.Width, mainBtnRect.Y, 3f * mainBtnRect.Width, mainBtnRect.Height);

        /// <summary>The pointer in the panel's coordinates (origin top left).</summary>
        private static Vector2 Pointer => new(Input.MousePosition.X, Screen.Height - Input.MousePosition.Y);

        private void HandlePointer()
        {
            var p = Pointer;
            if (Input.GetMouseButtonDown(0)) PointerDown(p);
            else if (Input.GetMouseButton(0)) PointerHeld(p);
            if (Input.GetMouseButtonUp(0)) PointerUp(p);
            lastPointer = p;
        }

        private void PointerDown(Vector2 p)
        {
            pressPosition = lastPointer = p;
            if (openErrorsLog)
            {
                scrollingLog = new Rect(5f, 0f, Screen.Width - 35f, Screen.Height).Contains(p);
                return;
            }
            if (mainBtnRect.Contains(p))
            {
                drag = true;
                startTouch = p - mainBtnRect.Center;
                return;
            }
            if (!open) return;
            if (errorsCount > 0 && ErrorsButtonRect.Contains(p)) OpenErrorsLog();
            else if (SliderRect.Contains(p))
            {
                sliding = true;
                Slide(p);
            }
        }

        private void PointerHeld(Vector2 p)
        {
            if (scrollingLog)
            {
                scrollPosition.Y = Math.Clamp(scrollPosition.Y - (p.Y - lastPointer.Y), 0f, MaxLogScroll);
                RefreshErrorView();
            }
            else if (sliding) Slide(p);
            else if (drag)
            {
                var centre = p - startTouch;
                mainBtnRect = new Rect(centre.X - mainBtnRect.Width / 2f, centre.Y - mainBtnRect.Height / 2f, mainBtnRect.Width, mainBtnRect.Height);
                RefreshView();
            }
        }

        private void PointerUp(Vector2 p)
        {
            // A press that stayed put is a press of the button; one that moved was a drag.
            bool stayed = Vector2.Distance(p, pressPosition) < 10f;
            if (scrollingLog && stayed) CloseErrorsLog();
            else if (drag && stayed)
            {
                open = !open;
                RefreshView();
            }
            scrollingLog = false;
            drag = false;
            sliding = false;
        }

        private void Slide(Vector2 p)
        {
            var r = SliderRect;
            SetSliderValue(Math.Clamp((p.X - r.X) / r.Width, 0f, 1f) * 6f);
        }
    }
}
