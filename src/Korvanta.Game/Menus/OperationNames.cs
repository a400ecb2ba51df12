namespace Korvanta.Game.Menus;

/// <summary>What the player reads for each game operation, and the order the lists show them in.</summary>
internal static class OperationNames
{
    private static readonly (string Operation, MenuText Name)[] Known =
    [
        ("MoveForward", new("Walk forward", "Идти вперёд")),
        ("MoveBack", new("Walk back", "Идти назад")),
        ("MoveLeft", new("Walk left", "Идти влево")),
        ("MoveRight", new("Walk right", "Идти вправо")),
        ("LookLeft", new("Turn left", "Повернуть влево")),
        ("LookRight", new("Turn right", "Повернуть вправо")),
        ("Jump", new("Jump", "Прыжок")),
        ("Crouch", new("Crouch", "Присесть")),
        ("GetInOut", new("Get in / out of the car", "Сесть в машину / выйти")),
        ("Throttle", new("Accelerate", "Газ")),
        ("Brake", new("Brake / reverse", "Тормоз / задний ход")),
        ("SteerLeft", new("Steer left", "Руль влево")),
        ("SteerRight", new("Steer right", "Руль вправо")),
        ("HandBrake", new("Hand brake", "Ручной тормоз")),
        ("Horn", new("Horn", "Сигнал")),
        ("CameraView", new("Camera view", "Вид камеры")),
        ("CarElement", new("Car element", "Элемент машины")),
        ("Interact", new("Talk, buy (on foot)", "Говорить, купить (пешком)")),
        ("RightCar", new("Flip the car back", "Перевернуть машину")),
        ("Garage", new("Garage", "Гараж")),
        ("Pause", new("Pause menu", "Меню паузы")),
        ("ControlsOverlay", new("Controls list", "Список управления")),
        ("Fullscreen", new("Fullscreen", "Полный экран")),
        ("FrameStats", new("Frame statistics", "Статистика кадров")),
    ];

    public static string Of(string operation, MenuLanguage language)
    {
        foreach (var (op, name) in Known)
        {
            if (op == operation)
                return name.In(language);
        }
        return operation;
    }

    /// <summary>The operations in the order a player looks for them; ones this list does not know come last.</summary>
    public static IReadOnlyList<string> Ordered(IReadOnlyCollection<string> operations)
    {
        var ordered = Known.Select(k => k.Operation).Where(operations.Contains).ToList();
        ordered.AddRange(operations.Where(op => !ordered.Contains(op)));
        return ordered;
    }
}
