/*
 * Setup writes a template as text, parses it and resolves its assets once, leaving only the making
 * and destroying of copies to be timed. PlainCode builds the same hierarchy by hand with the same
 * positions, sorting orders, colour and sprite, so a change to the template text must be repeated
 * there. Both methods return the total child count of the copies they made.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Garrison.Engine;

namespace Garrison.Bench.Assets;

/// <summary>Instantiating a 200-object template (each child with a sprite renderer and a placement), 1,000
/// times, beside building the same objects in plain C#. Each copy is destroyed again at once.</summary>
[MemoryDiagnoser]
public class TemplateInstantiateBench
{
    /// <summary>
    /// With the Squad root this makes the 200 objects of one copy.
    /// </summary>
    private const int Children = 199;
    /// <summary>
    /// Also passed as OperationsPerInvoke, so the reported time is for one copy and not for the
    /// whole loop.
    /// </summary>
    private const int Copies = 1000;
    private ObjectTemplate _template = null!;
    private Sprite _sprite = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Create(new RealClock());
        _sprite = new Sprite(new Texture(8, 8), name: "dot");
        var text = new StringBuilder("object-template 1\nobject Squad\n");
        // Indentation carries the nesting in the template text. Unit10, for example, gets position
        // (10, 3, 0) and sorting order 0.
        for (var i = 0; i < Children; i++)
            text.Append($"    object Unit{i}\n        component Transform\n            localPosition = ({i}, {i % 7}, 0)\n")
                .Append($"        component SpriteRenderer\n            sprite = asset(\"units\", \"dot\")\n            sortingOrder = {i % 5}\n            color = #FFCC00\n");
        _template = ObjectTemplate.Parse(text.ToString(), "squad.template", new OneSprite(_sprite));
        _template.ResolveAssets();
    }

    private sealed class OneSprite(Sprite sprite) : IAssetResolver
    {
        /// <summary>
        /// Answers every reference with the one sprite, so asset("units", "dot") needs no bundle
        /// behind it.
        /// </summary>
        public object? Resolve(AssetReference reference, Type type) => sprite;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Copies)]
    public int PlainCode()
    {
        var n = 0;
        for (var c = 0; c < Copies; c++)
        {
            // The root stays inactive until its children are complete, so the whole copy is
            // activated in one go by SetActive below.
            var root = new SceneObject("Squad", null, active: false);
            for (var i = 0; i < Children; i++)
            {
                var unit = new SceneObject("Unit" + i, root.Transform, active: true);
                unit.Transform.LocalPosition = new Vector3(i, i % 7, 0);
                var r = unit.AddComponent<SpriteRenderer>();
                r.Sprite = _sprite;
                r.SortingOrder = i % 5;
                r.Color = Color.FromHex("#FFCC00");
            }
            root.SetActive(true);
            n += root.Transform.ChildCount;
            // Destroying each copy inside the loop keeps the world from growing over the 1,000
            // rounds; the cost counts on both sides.
            World.Current.DestroyImmediately(root);
        }
        return n;
    }

    [Benchmark(OperationsPerInvoke = Copies)]
    public int FromTemplate()
    {
        var n = 0;
        for (var c = 0; c < Copies; c++)
        {
            var root = _template.Instantiate();
            n += root.Transform.ChildCount;
            World.Current.DestroyImmediately(root);
        }
        return n;
    }
}
