/// <summary>The system's handler for opening an address, such as the game's store page.</summary>
public interface IAddressOpener
{
    void Open(string address);
}
