namespace AnimalHospital.Game;

/// <summary>The shipped text tables (JSON, one root): every key the game asks the text table for.</summary>
internal static class TextTables
{
    public const string English = """
        {
          "data": [
            { "key": "quit_dialogue", "text": "Do you want to quit?" },
            { "key": "play_btn", "text": "Play" }
          ]
        }
        """;

    public const string Russian = """
        {
          "data": [
            { "key": "quit_dialogue", "text": "Ты хочешь выйти из игры?" },
            { "key": "play_btn", "text": "Играть" }
          ]
        }
        """;
}
