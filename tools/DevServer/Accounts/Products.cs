namespace Garrison.DevServer.Accounts;

/// <summary>What the demo's shop sells: gold for the game, at a price shown to the player.</summary>
public static class Products
{
    public sealed record Product(string Id, long Gold, string Price);

    public static readonly IReadOnlyList<Product> All =
    [
        new("gold_100", 100, "0.99"),
        new("gold_550", 550, "4.99"),
        new("gold_1200", 1200, "9.99"),
    ];

    public static Product? Find(string? id) => All.FirstOrDefault(p => p.Id == id);
}
