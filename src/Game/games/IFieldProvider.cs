using System.Numerics;

namespace Game.Games;

/// <summary>Makes the grids of the painting game.</summary>
public interface IFieldProvider
{
    FacesField InstantiateNewField(int rowNumber, int columnNumber, Vector3 centerPosition);
}
