using System.Numerics;
using System.Text.Json.Serialization;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// One layout of the small platforms of a level. The text holds it as rows of cells
    /// (<see cref="JsonMap"/>); <see cref="Format"/> turns them into the grid the level is built from.
    /// </summary>
    public class LevelPreset
    {
        public int Id;
        public List<MapRow> JsonMap = [];

        /// <summary><c>Map[r][c]</c> is the cell of row r, column c. Built by <see cref="Format"/>, never read from the text.</summary>
        [JsonIgnore]
        public List<List<MapPosition>> Map = [];

        public void Format()
        {
            Map = [];
            if (JsonMap is null) return;
            for (var r = 0; r < JsonMap.Count; r++)
            {
                var cells = new List<MapPosition>();
                Map.Add(cells);
                var row = JsonMap[r]?.Row;
                if (row is null) continue;
                foreach (var cell in row) cells.Add(new MapPosition(cell.ToVector3()));
            }
        }

        public class MapRow
        {
            public List<JsonVector3> Row = [];
        }

        /// <summary>A cell as written: X and Y nudge the platform, Z is 0 for an empty cell.</summary>
        public struct JsonVector3
        {
            public float X;
            public float Y;
            public float Z;

            public JsonVector3(float x, float y, float z)
            {
                X = x;
                Y = y;
                Z = z;
            }

            public readonly Vector3 ToVector3() => new(X, Y, Z);
        }

        public struct MapPosition
        {
            public Vector2 Offset;
            public bool Exist;

            public MapPosition(Vector3 offset)
            {
                Offset = new Vector2(offset.X, offset.Y);
                Exist = offset.Z != 0f;
            }
        }
    }
}
