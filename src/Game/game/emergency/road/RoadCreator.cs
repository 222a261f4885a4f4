using AnimalHospital.Engine;

/// <summary>
/// The endless road: <see cref="amountRoad"/> segments side by side, each sent ahead by
/// <see cref="RecycleStep"/> with a new set of items once it has fallen behind <see cref="pointDestroy"/>.
/// </summary>
public sealed class RoadCreator : Behaviour
{
    public const float SegmentLength = 19.1f;
    public const float FirstSegmentX = -4f;
    public const float RecycleStep = 57.2f;

    /// <summary>The finish has been passed.</summary>
    public static bool isWin;

    /// <summary>The flat tyre is being repaired: no items show.</summary>
    public static bool isPump;

    public ObjectTemplate? road;
    public int amountRoad = 2;
    public Transform? pointDestroy;
    public List<SceneObject> listRoad = new();
    private readonly List<ItemsCreator?> _items = new();

    static RoadCreator()
    {
        StaticReset.Register(static () => (isWin, isPump) = (false, false));
    }

    protected override void Start()
    {
        isWin = false;
        isPump = false;
        if (road is null)
        {
            EngineLog.Error("RoadCreator on '" + Name + "' has no road segment to build");
            return;
        }
        for (int k = 0; k < amountRoad; k++)
        {
            var segment = SceneObject.Instantiate(road, Transform);
            segment.SetActive(true);
            var p = segment.Transform.Position;
            segment.Transform.Position = p with { X = p.X + k * SegmentLength + FirstSegmentX };
            listRoad.Add(segment);
            _items.Add(segment.GetComponent<ItemsCreator>());
        }
    }

    protected override void Update()
    {
        for (int k = 0; k < listRoad.Count; k++)
        {
            var segment = listRoad[k];
            var items = _items[k];
            if ((isPump || isWin) && items is not null) items.HideAll();
            if (pointDestroy is null || segment.Transform.Position.X >= pointDestroy.Position.X) continue;
            segment.SetActive(true);
            var p = segment.Transform.Position;
            segment.Transform.Position = p with { X = p.X + RecycleStep };
            if (items is null) continue;
            items.HideAll();
            items.Create();
            items.ListCreate();
        }
    }
}
