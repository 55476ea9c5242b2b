namespace Herdfield.Bench;

public class MessageBench;
