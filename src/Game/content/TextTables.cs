/*
 * Holds the game's interface wording as two JSON documents in compile-time constants, one in
 * English and one in Russian. Both have a single "data" array of key and text pairs and carry the
 * same keys in the same order, so a lookup by key can work alike on either. A key added, renamed
 * or removed in one table needs the same change in the other, or that language lacks the entry.
 * Nothing here parses the JSON, so a misplaced comma or quote still compiles and shows only when
 * the text is read.
 */
namespace AnimalHospital.Game;

/// <summary>The shipped text tables (JSON, one root): every key the game asks the text table for.</summary>
internal static class TextTables
{
    /// <summary>
    /// In a raw string literal the backslash is an ordinary character, so \" in
    /// parents_gate_question reaches the JSON parser as an escaped quote; removing the backslash
    /// would end the JSON string early. The {0} marks in parents_gate_question and access_code_wait
    /// are places for a value and must survive any rewording.
    /// </summary>
    public const string English = """
        {
          "data": [
            { "key": "quit_dialogue", "text": "Do you want to quit?" },
            { "key": "play_btn", "text": "Play" },
            { "key": "game_title", "text": "Animal Hospital" },
            { "key": "mode_title", "text": "How do you want to play?" },
            { "key": "mode_tap", "text": "Tap" },
            { "key": "mode_drag", "text": "Drag" },
            { "key": "pause_btn", "text": "Pause" },
            { "key": "pause_title", "text": "Paused" },
            { "key": "resume_btn", "text": "Continue" },
            { "key": "main_menu_btn", "text": "Main menu" },
            { "key": "levels_title", "text": "Scenes" },
            { "key": "levels_back", "text": "Back" },
            { "key": "levels_next", "text": "Next" },
            { "key": "please_wait", "text": "Please wait" },
            { "key": "rateme_rate", "text": "Rate" },
            { "key": "rateme_close", "text": "Later" },
            { "key": "parents_gate_question", "text": "For grown-ups: type the number \"{0}\" in digits, then press Enter." },
            { "key": "gate_enter", "text": "Enter" },
            { "key": "gate_cancel", "text": "Cancel" },
            { "key": "dialog_accept", "text": "OK" },
            { "key": "dialog_cancel", "text": "No" },
            { "key": "access_code_ask", "text": "Service menu: type the access code" },
            { "key": "access_code_wait", "text": "Too many wrong codes: wait {0} s" },
            { "key": "already_open", "text": "The game is already open." }
          ]
        }
        """;

    /// <summary>
    /// Keeps the {0} marks of the English table under the same two keys. The button named inside
    /// parents_gate_question is the text of gate_enter, so the two must be reworded together.
    /// </summary>
    public const string Russian = """
        {
          "data": [
            { "key": "quit_dialogue", "text": "Ты хочешь выйти из игры?" },
            { "key": "play_btn", "text": "Играть" },
            { "key": "game_title", "text": "Больница для зверей" },
            { "key": "mode_title", "text": "Как будем играть?" },
            { "key": "mode_tap", "text": "Нажимать" },
            { "key": "mode_drag", "text": "Перетаскивать" },
            { "key": "pause_btn", "text": "Пауза" },
            { "key": "pause_title", "text": "Пауза" },
            { "key": "resume_btn", "text": "Продолжить" },
            { "key": "main_menu_btn", "text": "Главное меню" },
            { "key": "levels_title", "text": "Сцены" },
            { "key": "levels_back", "text": "Назад" },
            { "key": "levels_next", "text": "Дальше" },
            { "key": "please_wait", "text": "Пожалуйста, подождите" },
            { "key": "rateme_rate", "text": "Оценить" },
            { "key": "rateme_close", "text": "Позже" },
            { "key": "parents_gate_question", "text": "Для взрослых: введите число «{0}» цифрами и нажмите «Ввод»." },
            { "key": "gate_enter", "text": "Ввод" },
            { "key": "gate_cancel", "text": "Отмена" },
            { "key": "dialog_accept", "text": "ОК" },
            { "key": "dialog_cancel", "text": "Нет" },
            { "key": "access_code_ask", "text": "Служебное меню: введите код доступа" },
            { "key": "access_code_wait", "text": "Слишком много неверных кодов: подождите {0} с" },
            { "key": "already_open", "text": "Игра уже открыта." }
          ]
        }
        """;
}
