/*
 * Gives each road block kind an explicit number, so reordering the members changes no value.
 */
namespace CargoConvoy.Game;

/// <summary>Road block kinds.</summary>
public enum eBlocks
{
    Normal = 0,
    SmallLeft = 1,
    SmallRight = 2,
    BigLeft = 3,
    BigRight = 4,
    Hill = 5,
    ZCurve = 6,
    UpAndDown = 7,
    Separator = 8,
    End = 9,
}
