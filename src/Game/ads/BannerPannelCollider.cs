using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

/// <summary>A 2D box that covers the banner's area (with a margin), so touches there can be kept from the scene.</summary>
public sealed class BannerPannelCollider : BannerListener
{
    /// <summary>A fraction of the banner height added to both extents.</summary>
    public float margin = 0.2f;

    public BoxCollider2D? collider2d;
    public Camera? mainCamera;

    protected override void Awake()
    {
        collider2d = GetComponent<BoxCollider2D>();
        mainCamera = GetScreen.FindCamera();
    }

    public override void BannerUpdated(Vector2 size, Vector2 anchor)
    {
        if (collider2d is null) return;
        float w = 0f, h = 0f;
        var p = Vector3.Zero;
        if (mainCamera is not null && mainCamera.IsAlive)
        {
            var origin = mainCamera.ScreenToWorldPoint(Vector3.Zero);
            var corner = mainCamera.ScreenToWorldPoint(new Vector3(size.X, size.Y, 0f));
            w = corner.X - origin.X;
            h = corner.Y - origin.Y;
            p = mainCamera.ScreenToWorldPoint(new Vector3(anchor.X * Screen.Width, anchor.Y * Screen.Height, 0f));
        }
        collider2d.Size = new Vector2(w + h * margin, h + h * margin);
        collider2d.Offset = new Vector2((1f - 2f * anchor.X) * w / 2f, (1f - 2f * anchor.Y) * h / 2f);
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }
}
