global using App.Tests.Support;
