namespace Footplate.Engine.Rendering;

/// The static batches of one level-of-detail square, with the box around all of them, so that a camera can pass
/// over a whole square that lies out of view or out of reach at once.
internal sealed class LevelOfDetailSquare((float X, float Z) centre)
{
    public readonly (float X, float Z) Centre = centre;
    public readonly List<StaticBatch> Batches = new();
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    public void Add(StaticBatch batch)
    {
        Batches.Add(batch);
        foreach (var chunk in batch.Chunks) Bounds = Bounds.Encapsulate(chunk.Bounds);
    }
}
