using AnimalHospital.Engine;
using Tarko;

/// <summary>
/// The developer scene menu: a toggle key shows and hides it, its scene buttons jump to a scene, and pages
/// of buttons give the buttons the ids of a score file's entries. Its state is static and outlives scenes.
/// The key answers in developer mode only; there the back key closes a shown menu, and while it shows the
/// scene's quit question stands aside so one press never does both.
/// </summary>
public sealed partial class LevelSelect : Behaviour
{
    public const string MissingSceneMessage = "[LevelSelect] сцены не существует или она не добавлена в Build Setting: ";

    /// <summary>One scene slot of the score file.</summary>
    public sealed class LevelData
    {
        /// <summary>A result is stored.</summary>
        public bool isActive;
        /// <summary>Unlocked.</summary>
        public bool canUse;
        public int score;
        public string time = string.Empty;
    }

    public string iconPath = "SceneIcons";
    public string fileName = "Levels.data";
    public string scenePrefix = "Scene_";
    /// <summary>The key that shows and hides the menu.</summary>
    public Key key;
    public SceneObject? levelMenu;
    public Transform? levelGroup;
    /// <summary>Pages of buttons.</summary>
    public int groupCount = 5;
    public Button? backButton;
    public Button? nextButton;
    public Sprite? lockIcon;
    public Sprite? unlockIcon;
    public bool dontDestroyOnLoad;
    public bool hideOnStart = true;

    private static bool _active;
    private static LevelSelect? _internal;
    /// <summary>The page shown, from 1.</summary>
    private static int groupIndex = 1;
    /// <summary>The entry loaded last.</summary>
    private static int current;

    private readonly Action<Key> onBackKey;
    private bool quitMenusHeld;
    private List<LevelSelectComponent> comp = new();
    private LevelData[] data = [];
    private List<Sprite> sceneIcon = new();

    static LevelSelect()
    {
        StaticReset.Register(static () =>
        {
            _active = false;
            _internal = null;
            groupIndex = 1;
            current = 0;
        });
    }

    /// <summary>Whether the menu is shown.</summary>
    public static bool isActive => _active;

    public static int Current => current;

    /// <summary>The last created menu.</summary>
    public static LevelSelect? use => _internal;

    public static int GroupIndex => groupIndex;

    /// <summary>Whether a result is stored for the entry loaded last.</summary>
    public bool isComplete => current >= 0 && current < data.Length && data[current].isActive;

    /// <summary>The score file's entries, one per button per page.</summary>
    public IReadOnlyList<LevelData> Data => data;

    public IReadOnlyList<LevelSelectComponent> Buttons => comp;

    public LevelSelect() => onBackKey = OnBackKey;

    protected override void Awake()
    {
        _internal = this;
        if (dontDestroyOnLoad) SceneObject.DontDestroyOnLoad(SceneObject);
        sceneIcon = Resources.LoadAll<Sprite>(iconPath);
        groupIndex = 1;
        if (hideOnStart) Show(false);
        backButton?.OnClick.AddListener(Back);
        nextButton?.OnClick.AddListener(Next);
        if (levelGroup is not null) comp = levelGroup.SceneObject.GetComponentsInChildren<LevelSelectComponent>(includeInactive: true);
        data = new LevelData[Math.Max(0, groupCount) * comp.Count];
        for (int i = 0; i < data.Length; i++) data[i] = new LevelData();
        Load();
    }

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, onBackKey);

    protected override void OnDisable()
    {
        KeyListener.OnKeyPressed -= onBackKey;
        HoldQuitMenus(false);
    }

    protected override void LateUpdate()
    {
        if (key != Key.None && DeveloperMode.Enabled && Input.GetKeyDown(key)) Show(!IsShown);
        // Let go only here, after this frame's keys were handed out, so the press that closed the menu
        // does not open the quit question as well; the hidden corner shows the menu without Show.
        if (quitMenusHeld != IsShown) HoldQuitMenus(IsShown);
    }

    // The hidden triple tap may have shown the menu behind the key's back, so ask the menu itself.
    private bool IsShown => levelMenu is null ? _active : levelMenu.ActiveSelf;

    private void OnBackKey(Key pressed)
    {
        if (pressed == Key.Escape && DeveloperMode.Enabled && IsShown) Show(false);
    }

    public void Back()
    {
        if (groupIndex > 1)
        {
            SetInteractable(nextButton, true);
            groupIndex--;
            ButtonUpdate();
        }
        if (groupIndex == 1) SetInteractable(backButton, false);
    }

    public void Next()
    {
        if (groupIndex < groupCount)
        {
            SetInteractable(backButton, true);
            groupIndex++;
            ButtonUpdate();
        }
        if (groupIndex == groupCount) SetInteractable(nextButton, false);
    }

    /// <summary>Every button interactable; the i-th of n gets the id n × page − n + i.</summary>
    public void ButtonUpdate()
    {
        int n = comp.Count;
        for (int i = 0; i < n; i++)
        {
            comp[i].SetInteractable(true);
            comp[i].id = n * groupIndex - n + i;
        }
    }

    public void LoadScene(Scenes scene)
    {
        string name = scene.ToString();
        if (!SceneManager.IsSceneInBuild(name))
        {
            EngineLog.Log(MissingSceneMessage + name);
            return;
        }
        Show(false);
        SceneLoader.SwitchToScene(scene, -1f);
    }

    /// <summary>Loads the scene of an entry by the engine directly, without the framework's transition.</summary>
    public void LoadScene(int id)
    {
        string name = scenePrefix + id;
        if (!SceneManager.IsSceneInBuild(name))
        {
            EngineLog.Log(MissingSceneMessage + name);
            return;
        }
        current = id;
        Show(false);
        SceneManager.LoadScene(name);
    }

    public void LoadNext()
    {
        if (current + 1 < data.Length) LoadScene(current + 1);
    }

    /// <summary>The lock icon when locked, else the scene's icon of that name, else the unlock icon.</summary>
    public Sprite? GetSprite(bool isLock, string iconName)
    {
        if (isLock) return lockIcon;
        for (int i = 0; i < sceneIcon.Count; i++)
            if (sceneIcon[i].Name == iconName) return sceneIcon[i];
        return unlockIcon;
    }

    private void Show(bool visible)
    {
        _active = visible;
        levelMenu?.SetActive(visible);
        if (visible) HoldQuitMenus(true);
    }

    private void HoldQuitMenus(bool hold)
    {
        if (hold == quitMenusHeld) return;
        quitMenusHeld = hold;
        foreach (var quit in SceneObject.FindObjectsOfType<QuitMenu>(includeInactive: true))
            quit.standAside = hold;
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null) button.Interactable = value;
    }
}
