using Korvanta.Engine.Storage;

namespace Korvanta.Game.Prompts;

/// <summary>The prompts that show once per saved game, each set when it has been shown.</summary>
public static class PromptsSaves
{
    public static readonly SavedKey<int> StartPromptShown = SavedKey.Int("startPrompt_save");
    public static readonly SavedKey<int> NearCarPromptShown = SavedKey.Int("nearcarPrompt_save");

    public static IEnumerable<SavedKey> All => [StartPromptShown, NearCarPromptShown];
}
