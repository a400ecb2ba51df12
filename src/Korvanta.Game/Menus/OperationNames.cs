using Korvanta.Engine.Input;

namespace Korvanta.Game.Menus;

/// <summary>What the player reads for each game operation: its label in the catalogue, in the menu's language.</summary>
internal static class OperationNames
{
    public static string Of(InputBindings bindings, string operation, MenuLanguage language) =>
        bindings.ActionOf(operation).LabelIn(language == MenuLanguage.Russian ? "ru" : "en");
}
