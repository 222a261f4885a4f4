using AnimalHospital.Engine;

/// <summary>
/// The items of one road segment: one hidden instance of each template, of which <see cref="Create"/>
/// places <see cref="amoundItemsInRoad"/> at random, each on a lane no other item of the set took.
/// </summary>
public sealed class ItemsCreator : Behaviour
{
    /// <summary>The heights of the four item lanes.</summary>
    public static readonly float[] LaneHeights = [0.32f, -0.88f, -1.98f, -3.08f];

    public ObjectTemplate[] items = [];
    public List<SceneObject> listItems = new();
    public int amoundItemsInRoad = 4;
    public float[] waypointX = [-6f, -4f, -2f, 0f, 2f, 4f, 6f];
    public List<float> waypointY = new();
    public int randomDigit;

    protected override void Awake()
    {
        waypointY.AddRange(LaneHeights);
        foreach (var template in items)
        {
            var item = SceneObject.Instantiate(template, Transform);
            item.SetActive(false);
            listItems.Add(item);
        }
    }

    /// <summary>Places a new set of items along the segment.</summary>
    public void Create()
    {
        if (listItems.Count == 0 || waypointX.Length == 0) return;
        var x = Transform.Position.X;
        for (int n = 0; n < amoundItemsInRoad; n++)
        {
            if (waypointY.Count == 0)
            {
                EngineLog.Warning("ItemsCreator on '" + Name + "': no free lane for item " + (n + 1) + " of " + amoundItemsInRoad + "; it is left out");
                return;
            }
            randomDigit = EngineRandom.Range(0, listItems.Count);
            var item = listItems[randomDigit];
            item.SetActive(true);
            int lane = EngineRandom.Range(0, waypointY.Count);
            item.Transform.Position = new System.Numerics.Vector3(x + waypointX[EngineRandom.Range(0, waypointX.Length)], waypointY[lane], 0f);
            waypointY.RemoveAt(lane);
            if (item.GetComponent<PolygonCollider2D>() is { Enabled: false } polygon) polygon.Enabled = true;
        }
    }

    /// <summary>Gives the lanes back for the next set.</summary>
    public void ListCreate() => waypointY.AddRange(LaneHeights);

    public void HideAll()
    {
        for (int n = 0; n < listItems.Count; n++)
            if (listItems[n].ActiveSelf) listItems[n].SetActive(false);
    }
}
