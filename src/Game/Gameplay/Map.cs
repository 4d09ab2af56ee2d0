using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;

namespace GameNameSpace;

/// <summary>The map holder of a game scene: it remembers the address of the map file being played.</summary>
public sealed class Map : Behaviour
{
    public string LevelURI = "";
    public TileMap? tileMap;
    public List<SceneObject> tilesObjects = [];

    protected override void Awake() => MainGame.currentMap = this;

    protected override void Start() => LevelURI = StoredSettings.GetString(StoredKeys.LevelUri, "");

    /// <summary>The scene's builder places the map; nothing is left to do here.</summary>
    public void LoadMap()
    {
    }
}
