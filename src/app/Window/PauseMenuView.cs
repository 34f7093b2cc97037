using Raylib_cs;
using Color = Sketchway.Platform.Color;

namespace Sketchway.App.Window;

/// <summary>Draws the pause menu over the frozen game: a dimmed window, the title and a column of rounded buttons.</summary>
public static class PauseMenuView
{
    static readonly Color Shade = new(0.05f, 0.06f, 0.12f, 0.6f);
    static readonly Color Card = new(0.12f, 0.13f, 0.2f, 0.96f);
    static readonly Color Button = new(1f, 0.55f, 0.16f);
    static readonly Color ButtonHovered = new(1f, 0.68f, 0.34f);
    static readonly Color Ink = Sketchway.Game.Scenes.UiKit.Ink;

    /// <summary><paramref name="pointer"/> is the pointer in window pixels (y down); the row under it lights up.</summary>
    public static void Draw(PauseMenu menu, GameFont font, int width, int height, Vector2 pointer)
    {
        Raylib.DrawRectangle(0, 0, width, height, Shade.ToRaylib());
        float rowHeight = PauseMenu.RowHeight(width, height);
        var hovered = menu.FocusedRow ?? PauseMenu.RowAt(pointer, width, height);

        var first = PauseMenu.RowRect(PauseRow.Resume, width, height);
        var last = PauseMenu.RowRect(PauseRow.Quit, width, height);
        float titleSize = rowHeight * 0.9f;
        // A card under the title and the rows, so no text of the game below shows through them.
        float pad = rowHeight * 0.4f;
        float cardTop = first.Y - titleSize * 2.1f - pad;
        var card = new Rectangle(first.X - pad, cardTop, first.Width + 2f * pad, last.Y + last.Height + pad - cardTop);
        Raylib.DrawRectangleRounded(card, 0.12f, 8, Card.ToRaylib());

        font.BeginText();
        font.WriteBlock(PauseMenu.Title, new Vector3(0f, first.Y - titleSize * 1.6f, 0f), new Vector2(width, titleSize), new Vector2(0.5f, 0.5f),
            Vector3.UnitX, Vector3.UnitY, titleSize, Color.White, Ink, titleSize * 0.06f);
        font.EndText();

        for (int i = 0; i < PauseMenu.RowCount; i++)
        {
            var row = (PauseRow)i;
            var rect = PauseMenu.RowRect(row, width, height);
            Raylib.DrawRectangleRounded(rect, 0.4f, 6, (row == hovered ? ButtonHovered : Button).ToRaylib());
            float size = rowHeight * 0.5f;
            font.BeginText();
            font.WriteBlock(menu.Caption(row), new Vector3(rect.X, rect.Y, 0f), new Vector2(rect.Width, rect.Height), new Vector2(0.5f, 0.5f),
                Vector3.UnitX, Vector3.UnitY, size, Color.White, Ink, size * 0.07f);
            font.EndText();
        }
    }
}
