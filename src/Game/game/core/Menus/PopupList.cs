using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A drop-down list: its header opens and closes the list, an entry's click picks it (closing the list and
/// showing it in the header), and a touch outside the list closes it. Entries are built at the first frame
/// from <see cref="entryTemplate"/>, one per string, stacked under <see cref="content"/>.
/// </summary>
public sealed class PopupList : Behaviour
{
    /// <summary>The list's header; its size is the size of one entry.</summary>
    public RectTransform? element;
    /// <summary>What an entry is built from: an object with a button and a text, like the header.</summary>
    public ObjectTemplate? entryTemplate;
    public RectTransform? content;
    public RectTransform? scrollbar;
    public RectTransform? scrollRect;
    public string[] list = [];
    /// <summary>The size of one entry.</summary>
    public Vector2 delta;
    /// <summary>Where the first entry sits.</summary>
    public Vector2 e_Pos;
    public bool open;

    /// <summary>The chosen entry, -1 until one is chosen.</summary>
    private static int id = -1;

    static PopupList()
    {
        StaticReset.Register(static () => id = -1);
    }

    public static int currentID => id;

    protected override void Awake()
    {
        if (element is not null) delta = element.Size;
        // Shown, so that the entries can be built under them.
        ShowScroll(true);
    }

    protected override void Start() => BuildList();

    protected override void LateUpdate()
    {
        if (!open) return;
        var selected = EventSystem.Current?.CurrentSelected;
        if (selected is null || !selected.Transform.IsChildOf(Transform)) SetElement(-1);
    }

    public void BuildList()
    {
        float height = delta.Y * list.Length;
        if (content is not null)
        {
            content.SizeDelta = new Vector2(delta.X, height);
            content.AnchoredPosition = new Vector2(0f, -height / 2f);
        }
        e_Pos = new Vector2(0f, height / 2f - delta.Y / 2f);
        if (entryTemplate is null || content is null) EngineLog.Error("PopupList: no entry template or content to build the list in.");
        else for (int i = 0; i < list.Length; i++) BuildEntry(entryTemplate, content, i);
        // The header only opens and closes the list: a choice kept from another list must not come back.
        element?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => SetElement(-1));
        ShowScroll(false);
    }

    public void SetElement(int e)
    {
        open = !open;
        ShowScroll(open);
        if (e < 0 || e == id) return;
        if (e >= list.Length)
        {
            EngineLog.Error("PopupList: entry " + e + " is outside the list of " + list.Length + ".");
            return;
        }
        id = e;
        var header = element?.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (header is not null) header.Value = list[e];
    }

    private void BuildEntry(ObjectTemplate template, Transform parent, int index)
    {
        var entry = template.Instantiate(parent);
        if (entry.RectTransform is { } rect) rect.AnchoredPosition = e_Pos - new Vector2(0f, delta.Y * index);
        var text = entry.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null) text.Value = list[index];
        entry.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() => SetElement(index));
    }

    private void ShowScroll(bool visible)
    {
        scrollRect?.SceneObject.SetActive(visible);
        scrollbar?.SceneObject.SetActive(visible);
    }
}
