using FontStashSharp;
using HordeRun.Desktop.Rendering;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;


namespace HordeRun.Desktop.Explorer;

/// <summary>
/// F9 shows or hides the inspector over the game: the object tree on the left, the selected
/// object's components and values on the right, read live every frame. PageUp/PageDown move the
/// selection, a click on a tree row selects it. Its keys and clicks still reach the game; it
/// changes nothing in the scene.
/// </summary>
internal sealed class SceneExplorerOverlay : IDisposable
{
    private const int LinePixels = 15;
    private static readonly Color Panel = new(0, 0, 0, 200);
    private readonly SceneExplorerModel _model = new();
    private readonly SpriteBatch _batch;
    private readonly FontBook _fonts;
    private readonly Texture2D _white;
    private int _firstRow;

    public SceneExplorerOverlay(GraphicsDevice device, SpriteBatch batch, FontBook fonts)
    {
        _batch = batch;
        _fonts = fonts;
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    public bool Visible { get; private set; }

    /// <summary>
    /// Follows the keys and pointer of the frame that just ran (the engine's input, so a script's
    /// "press F9" opens it too); call after every engine frame.
    /// </summary>
    public void Update(EngineHost host, int height)
    {
        var input = host.Input;
        if (input.WasPressed(Key.F9))
            Visible = !Visible;
        if (Visible)
        {
            _model.Refresh(host);
            int visibleRows = Math.Max(1, (height - 16) / LinePixels);
            if (input.WasPressed(Key.PageDown))
                _model.Move(1);
            if (input.WasPressed(Key.PageUp))
                _model.Move(-1);
            var pointer = input.PointerPosition;
            if (input.WasButtonPressed(0) && pointer.X < TreeWidth(height))
                _model.SelectRow(_firstRow + ((int)(height - pointer.Y) - 8) / LinePixels);
            if (_model.SelectedIndex < _firstRow)
                _firstRow = _model.SelectedIndex;
            if (_model.SelectedIndex >= _firstRow + visibleRows)
                _firstRow = _model.SelectedIndex - visibleRows + 1;
            _firstRow = Math.Clamp(_firstRow, 0, Math.Max(0, _model.Rows.Count - visibleRows));
        }
    }

    public void Draw(int width, int height)
    {
        if (!Visible)
            return;
        var font = _fonts.Exact(null, 13);
        int treeWidth = TreeWidth(height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        try
        {
            DrawPanels(font, width, height, treeWidth);
        }
        finally
        {
            _batch.End();
        }
    }

    private void DrawPanels(SpriteFontBase font, int width, int height, int treeWidth)
    {
        _batch.Draw(_white, new Rectangle(0, 0, treeWidth, height), Panel);
        int y = 8;
        for (int i = _firstRow; i < _model.Rows.Count && y < height - LinePixels; i++, y += LinePixels)
        {
            var row = _model.Rows[i];
            if (i == _model.SelectedIndex)
                _batch.Draw(_white, new Rectangle(0, y - 1, treeWidth, LinePixels), new Color(70, 110, 190, 220));
            var colour = row.Object.ActiveInHierarchy ? Color.White : new Color(150, 150, 150);
            _batch.DrawString(font, row.Object.Name, new Vector2(8 + row.Depth * 12, y), colour);
        }
        var details = _model.Details();
        int detailsWidth = Math.Min(width - treeWidth, Math.Max(420, width / 3));
        _batch.Draw(_white, new Rectangle(width - detailsWidth, 0, detailsWidth, Math.Min(height, 16 + details.Count * LinePixels)), Panel);
        y = 8;
        foreach (var line in details)
        {
            if (y > height - LinePixels)
                break;
            var colour = line.EndsWith(':') ? new Color(255, 220, 140) : Color.White;
            _batch.DrawString(font, line, new Vector2(width - detailsWidth + 8, y), colour);
            y += LinePixels;
        }
    }

    private static int TreeWidth(int height) => Math.Clamp(height / 2, 240, 360);

    public void Dispose() => _white.Dispose();
}
