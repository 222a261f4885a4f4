using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

public sealed partial class HiddenInformation
{
    public sealed partial class HiddenWindow
    {
        /// <summary>Shown under the buttons once "Clear data" has run.</summary>
        public const string restartNeededText = "Data cleared: restart the app";

        /// <summary>The notice that "Clear data" has run, when it has.</summary>
        public Text? restartNotice { get; private set; }

        /// <summary>Utilities in a row: 7 on a landscape screen, 4 on a portrait one.</summary>
        public static int UtilitiesPerRow => Screen.Height < Screen.Width ? 7 : 4;

        /// <summary>The buttons row, the utilities' rows, the handlers' and the extensions' lines; answers their height.</summary>
        public float CreateControllLines(float contentHeight)
        {
            var parent = mainContentTran ?? baseTran;
            var container = AddVertical(parent);
            var containerRect = container.SceneObject.RectTransform!;
            containerRect.AnchoredPosition = new Vector2(0f, -contentHeight);

            var first = AddHorizontal(containerRect).Transform;
            AddButton(first, "Rate app", OpenRateAppURL);
            AddToggle(first, "Test Helper", ServiceContainer.host.GetComponent<TestHelper>() is not null, ToggleTestHelper);
            AddButton(first, "Clear data", ClearData);
            AddButton(first, "Close", CloseWindow);
            float height = singleControllLineHeight;

            height += AddUtilities(containerRect);
            height += CallLineHandlers(containerRect);
            height += AttachExtensions(HiddenMenuExtension.GUILine, [containerRect]) * singleControllLineHeight;

            containerRect.SizeDelta = new Vector2(0f, height);
            containerRect.Pivot = new Vector2(0f, 1f);
            containerRect.AnchorMin = new Vector2(0f, 1f);
            containerRect.AnchorMax = new Vector2(1f, 1f);
            return height;
        }

        /// <summary>Fills rows of utilities; a row opened for a utility that failed waits for the next one.</summary>
        private float AddUtilities(RectTransform container)
        {
            int perRow = UtilitiesPerRow;
            int inRow = 0;
            float height = 0f;
            Transform? row = null;
            foreach (var extension in extensions)
            {
                if (extension.type != (int)HiddenMenuExtension.Utility) continue;
                if (row is null || inRow == perRow)
                {
                    row = AddHorizontal(container).Transform;
                    height += singleControllLineHeight;
                    inRow = 0;
                }
                if (TryCall(extension, [row], out _)) inRow++;
            }
            return height;
        }

        private float CallLineHandlers(RectTransform container)
        {
            var handlers = onCreateGUIHandlers;
            if (!handlers) return 0f;
            float height = 0f;
            foreach (var handler in handlers!.GetInvocationList())
            {
                try
                {
                    handler(container);
                    height += singleControllLineHeight;
                }
                catch (Exception e)
                {
                    Utils.LogException(e, "Hidden menu line " + handler.Method.DeclaringType?.FullName + "." + handler.Method.Name);
                }
            }
            return height;
        }

        /// <summary>Deletes every saved key and saves at once; what runs keeps its values until a restart.</summary>
        public void ClearData()
        {
            PreferenceStore.DeleteAll();
            PreferenceStore.Save();
            if (restartNotice is not null) return;
            var parent = mainContentTran ?? baseTran;
            restartNotice = AddText(restartNeededText, parent, singleControllLineHeight / 2f, safeAreaTopOffset);
            restartNotice.Color = Color.White;
        }
    }
}
