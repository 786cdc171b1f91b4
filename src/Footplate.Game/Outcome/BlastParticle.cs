/*
 * Throws cubes out from this object and moves them by hand, without physics bodies. Play builds
 * the pieces and sets _age to 0; Update then advances _age, moves and shrinks each piece, and
 * hides them all when _age reaches the lifetime. UpdateIdle must follow IsPlaying, or a running
 * blast would be passed over.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Outcome;

/// The explosion at a crash (object "blast_particle"): a burst of burning debris and smoke that flies out, falls
/// and fades over a couple of seconds.
public sealed class BlastParticle : Behaviour
{
    public int count = 48;
    [SerializeField] float _lifetime = 2.2f;
    public float speed = 22f;

    readonly List<(Transform Piece, Vector3 Velocity, float Size)> _pieces = new();
    /// <summary>
    /// Infinity is below no lifetime, so IsPlaying is false until the first Play.
    /// </summary>
    float _age = float.PositiveInfinity;
    Mesh? _cube;
    Material[]? _materials;

    // Between blasts Update has nothing to do, so the frame step passes over it; a play or a longer lifetime
    // wakes it.
    public BlastParticle() => UpdateIdle = true;

    public float lifetime
    {
        get => _lifetime;
        set
        {
            _lifetime = value;
            UpdateIdle = !IsPlaying;
        }
    }

    public bool IsPlaying => _age < lifetime;

    public void Play()
    {
        _cube ??= MeshBuilder.Box(Vector3.One, "Blast Piece");
        _materials ??=
        [
            new Material("Blast Fire", new Color(1f, 0.55f, 0.1f)) { EmissionColor = new Color(1f, 0.45f, 0.05f) },
            new Material("Blast Flame", new Color(1f, 0.85f, 0.3f)) { EmissionColor = new Color(1f, 0.75f, 0.2f) },
            new Material("Blast Smoke", new Color(0.22f, 0.2f, 0.2f)),
        ];
        // Finished pieces are only hidden, so a replay destroys them here before making new ones.
        foreach (var (piece, _, _) in _pieces) Destroy(piece.GameObject);
        _pieces.Clear();
        for (var i = 0; i < count; i++)
        {
            var piece = new GameObject("Blast Piece");
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = _cube;
            renderer.SharedMaterial = _materials[i % _materials.Length];
            renderer.CastShadows = false;
            // Y is at least 0.2, so each piece starts upwards and the vector normalized is never
            // zero.
            var direction = Vector3.Normalize(new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(0.2f, 1.4f), GameRandom.Range(-1f, 1f)));
            var size = GameRandom.Range(0.8f, 2.6f);
            piece.Transform.LocalPosition = new Vector3(0, 2f, 0);
            piece.Transform.LocalScale = new Vector3(size);
            _pieces.Add((piece.Transform, direction * speed * GameRandom.Range(0.4f, 1f), size));
        }
        _age = 0;
        UpdateIdle = !IsPlaying;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        _age += dt;
        var left = Math.Max(0, 1 - _age / lifetime);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var (piece, velocity, size) = _pieces[i];
            velocity.Y -= 9.8f * dt;
            var position = piece.LocalPosition + velocity * dt;
            // Landing is tested against this object's own height, local Y 0; each step that ends
            // below it cuts the whole velocity to 40 %, so pieces soon stop sliding.
            if (position.Y < 0) (position.Y, velocity) = (0, velocity * 0.4f);
            piece.LocalPosition = position;
            // Shrinks from full size to 30 %: a piece of size 2 at half the lifetime has left =
            // 0.5 and scale 2 × 0.65 = 1.3.
            piece.LocalScale = new Vector3(size * (0.3f + 0.7f * left));
            // The tuple was copied out of the list, so the new velocity is lost unless written
            // back.
            _pieces[i] = (piece, velocity, size);
        }
        if (!IsPlaying)
        {
            foreach (var (piece, _, _) in _pieces) piece.GameObject.SetActive(false);
            UpdateIdle = true;
        }
    }
}
