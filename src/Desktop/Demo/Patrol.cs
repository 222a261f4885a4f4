using System.Collections;
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>Drives back and forth between two x positions in a routine, turning its sprite at each end.</summary>
public sealed class Patrol : Behaviour
{
    public float Left { get; set; } = -5f;

    public float Right { get; set; } = 5f;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Mirrors the sprite when it turns round.</summary>
    public bool Flip { get; set; } = true;

    protected internal override void Start() => StartRoutine(Drive());

    private IEnumerator Drive()
    {
        var sprite = GetComponent<SpriteRenderer>();
        float direction = 1f;
        while (true)
        {
            var p = Transform.Position;
            p.X += direction * Speed * Time.DeltaTime;
            if (p.X > Right || p.X < Left)
            {
                p.X = Math.Clamp(p.X, Left, Right);
                direction = -direction;
                if (Flip && sprite is not null) sprite.FlipX = direction < 0f;
                yield return new WaitForSeconds(0.5f);
            }
            Transform.Position = new Vector3(p.X, p.Y, p.Z);
            yield return null;
        }
    }
}
