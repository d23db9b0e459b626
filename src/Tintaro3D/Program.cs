Console.WriteLine("Tintaro 3D");
