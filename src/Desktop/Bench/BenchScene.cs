/*
 * Registers a builder under a fixed name in the world's catalogue; run, it makes a camera and a
 * grid of sprites. They share one Sprite object but differ in place, tint, sorting order and
 * phase. A behaviour on each rewrites its transform from game time.
 */
using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Bench;

/// <summary>A camera over a grid of 1,000 placeholder sprites, each bobbing in its own Update.</summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int Columns = 40, Rows = 25;

    public static void Install(World world) => world.Catalogue.Add(Name, Build);

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5.2f);
        var sprite = new Sprite("s", new Vector2(0.4f, 0.36f), tint: new Color(0.9f, 0.6f, 0.4f));
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                var obj = new SceneObject("S" + (y * Columns + x).ToString(CultureInfo.InvariantCulture));
                // The half cell centres the grid on the origin: x runs from -8.58 to 8.58, y from
                // -4.8 to 4.8.
                obj.Transform.Position = new Vector3((x - Columns / 2f + 0.5f) * 0.44f, (y - Rows / 2f + 0.5f) * 0.4f, 0f);
                obj.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = sprite;
                    r.SortingOrder = (x + y) % 3;
                    // Without the cast, y / Rows would be 0 in each row; with it green falls from
                    // 1 to 0.52 in row 24.
                    r.Color = new Color(1f, 1f - y / (float)Rows * 0.5f, 1f, 1f);
                });
                obj.AddComponent<Bob>(b => b.Phase = (x + y) * 0.3f);
            }
    }

    /// <summary>Moves and turns its object a little every frame, so transforms are dirty as in a real scene.</summary>
    private sealed class Bob : Behaviour
    {
        private Vector3 _home;

        public float Phase { get; set; }

        /// <summary>
        /// Update offsets from this stored position, not the current one, so the bobbing doesn't
        /// add up to a drift.
        /// </summary>
        protected internal override void Start() => _home = Transform.Position;

        protected internal override void Update()
        {
            float t = Time.GameTime * 2f + Phase;
            Transform.Position = _home + new Vector3(0f, MathF.Sin(t) * 0.05f, 0f);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 0.5f) * 0.3f);
        }
    }
}
