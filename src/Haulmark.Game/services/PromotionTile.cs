namespace Haulmark.Game;

/// <summary>One promoted game of the promotion panel: the name on its tile and its store address.</summary>
public sealed record PromotionTile(string Title, string Link);
