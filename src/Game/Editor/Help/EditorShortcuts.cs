namespace HordeRun.Game.Editor.Help;

/// <summary>Every shortcut of the editor, as the keys sheet (F1) lists them.</summary>
public static class EditorShortcuts
{
    public static readonly (string Keys, string Action)[] All =
    [
        ("Ctrl+S", "сохранить проект"),
        ("Ctrl+Z", "отменить"),
        ("Ctrl+Shift+Z, Ctrl+Y", "повторить"),
        ("Ctrl+R", "карта на начальную позицию"),
        ("Ctrl+H, Пробел", "рука (пробел — пока нажат)"),
        ("Ctrl+B", "кисть"),
        ("Shift+клик", "кистью: линия от последней клетки"),
        ("Ctrl+E", "ластик"),
        ("Ctrl+M", "перемещение предметов, персонажей, триггеров"),
        ("Ctrl+G", "заливка прямоугольника"),
        ("Ctrl+F", "заливка области"),
        ("Ctrl+A", "выделение"),
        ("Ctrl+C, Ctrl+X, Ctrl+V", "копировать, вырезать, вставить выделение"),
        ("Delete", "очистить выделение"),
        ("Esc", "снять выделение, закрыть этот список"),
        ("Колесо, Ctrl+Num+/−", "масштаб"),
        ("F1", "этот список"),
    ];

    /// <summary>The sheet's text: one line per shortcut.</summary>
    public static string Sheet() => string.Join("\n", All.Select(s => s.Keys + " — " + s.Action));
}
