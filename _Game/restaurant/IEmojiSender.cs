/// <summary>Something that shows its mood over its head: an angry, a loving or a happy burst.</summary>
public interface IEmojiSender
{
    Action? Angry { get; set; }

    Action? Loved { get; set; }

    Action? Happy { get; set; }
}
