namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>What a marsh's sign board shows, so no two marshes greet the hunter with the same board.</summary>
public enum SignPicture
{
    /// <summary>A mallard in flight over water: the hunting ground.</summary>
    FlyingDuck,

    /// <summary>A retriever's head: dogs welcome.</summary>
    Retriever,

    /// <summary>An arrow down to the water: the way through the dunes.</summary>
    ToTheWater,
}
