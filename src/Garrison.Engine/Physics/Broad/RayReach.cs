namespace Garrison.Engine.Physics;

/// <summary>What a ray query has found and how far it still looks: asked for the first hit only, it keeps the
/// nearest (with any at the same distance) and stops looking beyond it, so the tree skips what lies further.</summary>
internal struct RayReach<THit>(List<THit> hits, float length, bool firstOnly)
{
    public float Length { get; private set; } = length;

    public void Add(in THit hit, float distance)
    {
        if (firstOnly && distance < Length)
        {
            hits.Clear();
            Length = distance;
        }
        hits.Add(hit);
    }
}
