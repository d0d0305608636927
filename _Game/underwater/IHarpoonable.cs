/// <summary>Something the harpoon could act on. Kept as part of the damage contract; nothing in the game implements or calls it.</summary>
public interface IHarpoonable
{
    void Harpoon();
}
