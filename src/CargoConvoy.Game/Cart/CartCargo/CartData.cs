namespace CargoConvoy.Game;

/// <summary>The whole cart data file: the boxes from the bottom of the stack to the top.</summary>
[Serializable]
public class CartData
{
    public List<CargoData> Cargos = new();
}
