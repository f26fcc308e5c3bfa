namespace Quarn;

/// <summary>
/// Checks that look across the scene list, on its scenes built dormant: no two machines share a
/// jackpot key suffix (they would share their jackpots), every card loads a scene of the list, and
/// every scene of the list is reached — the first by the start, scene 0 by a machine's lobby
/// button, the others by a card (judged when every scene builds).
/// </summary>
public static class SceneListCheck
{
    /// <summary>The scene list's problems, each named at its file and place; none for a sound list.</summary>
    public static IReadOnlyList<SceneError> Problems(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var inspected = Enumerable.Range(0, scenes.List.Count).Select(i => scenes.InspectSceneFile(scenes.List.PathOf(i))).ToList();
        return [.. inspected.SelectMany(s => s.Errors), .. Problems(scenes.List, inspected)];
    }

    /// <summary>The problems across the list, given its scenes inspected in build order (their own errors are theirs to report).</summary>
    public static IReadOnlyList<SceneError> Problems(SceneList list, IReadOnlyList<DormantScene> scenes)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(scenes);
        var problems = new List<SceneError>();
        var suffixes = new Dictionary<string, int>(StringComparer.Ordinal);
        var reached = new HashSet<int> { list.First };
        for (var i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i];
            if (scene.Find<SlotController>().Any() && scene.Find<SlotPlayer>().FirstOrDefault() is { } player)
            {
                if (suffixes.TryGetValue(player.jackPotKeySuffix, out var other))
                {
                    problems.Add(scene.ErrorAt(player, nameof(SlotPlayer.jackPotKeySuffix),
                        $"jackPotKeySuffix '{player.jackPotKeySuffix}' is also the suffix of {scenes[other].File} (build index {other}): the two machines would share their jackpots ({player.saveMiniJackPotKey} and the others)"));
                }
                else
                {
                    suffixes.Add(player.jackPotKeySuffix, i);
                }
            }
            if (scene.Find<SlotMenuController>().Any())
            {
                reached.Add(0);
            }
            foreach (var card in scene.Find<SceneButton>())
            {
                if (card.scene >= 0 && card.scene < list.Count)
                {
                    reached.Add(card.scene);
                }
                else
                {
                    problems.Add(scene.ErrorAt(card, nameof(SceneButton.scene),
                        $"'{card.SceneObject.Path}' loads scene {card.scene}, which is not on the scene list ({list.File} has {list.Count}: 0 to {list.Count - 1})"));
                }
            }
        }
        // A scene that does not build shows none of its cards, so what is reached is known only when all build.
        for (var i = 0; i < list.Count && scenes.All(s => s.Errors.Count == 0); i++)
        {
            if (!reached.Contains(i))
            {
                problems.Add(new SceneError(list.File, $"$.scenes[{i}]", $"'{list.PathOf(i)}' is on the scene list, but no card or button loads it"));
            }
        }
        return problems;
    }
}
